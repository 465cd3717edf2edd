using static System.FormattableString;

/// <summary>
/// Draws a slope's sections the way the hand-made level is built: a run-in from the start, then features, each
/// followed by a run-in of cruising snow: smooth crests (a bend up to the top, a knuckle and a landing falling
/// away along the flight), drops (a brow steepening into a face that bends out into the run-out), crests over a
/// drop, rollers, and short rises after a drop to bleed off its speed. Parameters reach further towards the
/// hardest end of their ranges the further down the slope a section lies.
/// </summary>
internal sealed class SlopeGrammar
{
    /// <summary>Where the start's ledge hands over to the generated snow: x and y in hundredths, and its direction.</summary>
    public const long StartX = 4000;
    public const long StartY = -1800;
    public const int StartAngle = -27;

    /// <summary>The x the features are spread over (units): the ramp of difficulty is measured against it.</summary>
    public const int PlannedLength = 2400;

    /// <summary>How many features follow the first crest, and which kinds they are drawn from.</summary>
    private const int LaterFeatures = 7;

    /// <summary>The snow bank's run-out: the last bend into its nearly level approach, and that direction.</summary>
    private const int FinishBend = 80;
    private const int FinishAngle = -2;

    /// <summary>Chance, in per cent, that a drop is followed by a short rise.</summary>
    private const int RiseAfterDropChance = 50;

    private static readonly SlopeFeatureKind[] Bag =
    {
        SlopeFeatureKind.Crest, SlopeFeatureKind.Crest, SlopeFeatureKind.Crest, SlopeFeatureKind.Drop,
        SlopeFeatureKind.Drop, SlopeFeatureKind.Rollers, SlopeFeatureKind.Rollers,
    };

    private readonly SlopeRandom _random;
    private readonly SlopeOutline _outline = new(StartX, StartY, StartAngle);

    public SlopeGrammar(SlopeRandom random)
    {
        _random = random;
    }

    public SlopeOutline Build()
    {
        RunIn();
        Crest();
        foreach (var kind in Order())
        {
            RunIn();
            switch (kind)
            {
                case SlopeFeatureKind.Crest:
                    Crest();
                    break;
                case SlopeFeatureKind.Drop:
                    Drop();
                    break;
                default:
                    Rollers();
                    break;
            }
        }
        RunIn();
        long start = _outline.EndX;
        _outline.Bend(FinishBend, FinishAngle);
        _outline.Mark(SlopeFeatureKind.Finish, start, start, "run-out to the snow bank");
        return _outline;
    }

    /// <summary>The later features in a drawn order, no two drops one after the other.</summary>
    private SlopeFeatureKind[] Order()
    {
        var order = new SlopeFeatureKind[LaterFeatures];
        Array.Copy(Bag, order, LaterFeatures);
        for (int i = order.Length - 1; i > 0; i--)
        {
            int j = _random.Between(0, i);
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 1; i < order.Length; i++)
        {
            if (order[i] == SlopeFeatureKind.Drop && order[i - 1] == SlopeFeatureKind.Drop)
            {
                int swap = (i + 1) % order.Length;
                (order[i], order[swap]) = (order[swap], order[i]);
            }
        }
        return order;
    }

    private int Progress => (int)Math.Clamp((_outline.EndX - StartX) * IntRange.PerMille / Hundredths.Of(PlannedLength), 0, IntRange.PerMille);

    private void RunIn()
    {
        long start = _outline.EndX;
        int angle = LearnableRanges.RunInAngle.Draw(_random, Progress);
        int turn = Math.Abs(angle - _outline.Angle);
        _outline.Bend(Math.Max(LearnableRanges.LeastBendOut, turn * LearnableRanges.BendOutUnitsPerDegree), angle);
        _outline.Straight(LearnableRanges.RunInLength.DrawAny(_random));
        _outline.Mark(SlopeFeatureKind.RunIn, start, start, Invariant($"run-in at {angle} degrees"));
    }

    private void Crest()
    {
        int progress = Progress;
        long start = _outline.EndX;
        int top = LearnableRanges.CrestAngle.Draw(_random, progress);
        int rise = LearnableRanges.CrestRiseLength.Draw(_random, progress);
        int knuckle = LearnableRanges.KnuckleAngle.Draw(_random, progress);
        int knuckleLength = LearnableRanges.KnuckleLength.Draw(_random, progress);
        int landing = LearnableRanges.LandingAngle.Draw(_random, progress);
        int landingLength = LearnableRanges.LandingLength.Draw(_random, progress);
        _outline.Bend(rise, top);
        long topX = _outline.EndX;
        _outline.Bend(knuckleLength, knuckle);
        _outline.Bend(landingLength, landing);
        _outline.Mark(SlopeFeatureKind.Crest, start, topX,
            Invariant($"crest: up to {top} over {rise}, knuckle {knuckle} over {knuckleLength}, landing {landing} over {landingLength}"));
    }

    private void Drop()
    {
        int progress = Progress;
        long start = _outline.EndX;
        int face = LearnableRanges.FaceAngle.Draw(_random, progress);
        int faceLength = LearnableRanges.FaceLength.Draw(_random, progress);
        _outline.Bend(Math.Abs(face - _outline.Angle) * LearnableRanges.BrowUnitsPerDegree, face);
        _outline.Straight(faceLength);
        _outline.Mark(SlopeFeatureKind.Drop, start, start, Invariant($"drop: brow into a {face} degree face of {faceLength}"));
        if (_random.Chance(RiseAfterDropChance))
        {
            Rise();
        }
    }

    private void Rise()
    {
        int turnUnits = LearnableRanges.LeastBendOut;
        long start = _outline.EndX;
        int angle = LearnableRanges.RiseAngle.Draw(_random, Progress);
        _outline.Bend(Math.Max(turnUnits, Math.Abs(angle - _outline.Angle) * LearnableRanges.BendOutUnitsPerDegree), angle);
        _outline.Straight(LearnableRanges.RiseLength.Draw(_random, Progress));
        _outline.Mark(SlopeFeatureKind.Rise, start, start, Invariant($"rise at {angle} degrees"));
    }

    private void Rollers()
    {
        int progress = Progress;
        long start = _outline.EndX;
        int count = LearnableRanges.RollerCount.Draw(_random, progress);
        int turn = LearnableRanges.RollerTurn.Draw(_random, progress);
        int half = LearnableRanges.RollerHalfLength.Draw(_random, progress);
        int middle = _outline.Angle;
        int up = middle + turn / 2;
        int down = up - turn;
        _outline.Bend(half / 2, up);
        for (int i = 0; i < count; i++)
        {
            _outline.Bend(half, down);
            _outline.Bend(half, up);
        }
        _outline.Bend(half / 2, middle);
        _outline.Mark(SlopeFeatureKind.Rollers, start, start, Invariant($"{count} rollers turning {turn} degrees every {half}"));
    }
}
