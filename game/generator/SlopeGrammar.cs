using static System.FormattableString;

/// <summary>
/// Draws a slope's sections the way the hand-made level is built: every feature comes after a run-in on the
/// cruising slope; first a run of kickers (a bend up to a top, a short sharp knuckle and a landing steepening
/// below it), then drops (a brow steepening into a face that bends out into a short rise, which bleeds off the
/// face's speed) and rollers in a drawn order, and the run-out to the snow bank. Parameters reach further towards
/// the hardest end of their ranges the further down the slope a section lies.
/// </summary>
internal sealed class SlopeGrammar
{
    /// <summary>Where the start's ledge hands over to the generated snow: x and y in hundredths, and its direction.</summary>
    public const long StartX = 4000;
    public const long StartY = -1800;
    public const int StartAngle = -27;

    /// <summary>Units of x from the start over which the draws ramp from their gentlest reach to their full range; features beyond it draw from the whole range.</summary>
    public const int PlannedLength = 2400;

    /// <summary>
    /// The kickers come first, one after another as on the lab slopes where they were measured: a kicker straight
    /// after a drop met the skier at the drop's speed (70 % of riders fell there), and one after rollers threw a
    /// third of them. The drops and rollers follow in a drawn order.
    /// </summary>
    private const int Kickers = 4;

    /// <summary>The snow bank's run-out: the last bend into its nearly level approach.</summary>
    private const int FinishBend = 80;

    private static readonly SlopeFeatureKind[] LaterFeatures =
    {
        SlopeFeatureKind.Drop, SlopeFeatureKind.Drop, SlopeFeatureKind.Rollers, SlopeFeatureKind.Rollers,
    };

    private readonly SlopeRandom _random;
    private readonly SlopeOutline _outline = new(StartX, StartY, StartAngle);

    public SlopeGrammar(SlopeRandom random)
    {
        _random = random;
    }

    public SlopeOutline Build()
    {
        for (int i = 0; i < Kickers; i++)
        {
            RunIn();
            Kicker();
        }
        foreach (var kind in Order())
        {
            RunIn();
            if (kind == SlopeFeatureKind.Drop)
            {
                Drop();
            }
            else
            {
                Rollers();
            }
        }
        RunIn();
        long start = _outline.EndX;
        _outline.Bend(FinishBend, SnowBank.ApproachAngle);
        _outline.Mark(SlopeFeatureKind.Finish, start, start, "run-out to the snow bank");
        return _outline;
    }

    /// <summary>The features after the kickers in a drawn order, no two drops one after the other.</summary>
    private SlopeFeatureKind[] Order()
    {
        var order = (SlopeFeatureKind[])LaterFeatures.Clone();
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
        BendOutTo(LearnableRanges.CruiseAngle);
        int length = LearnableRanges.RunInLength.Draw(_random, Progress);
        _outline.Straight(length);
        _outline.Mark(SlopeFeatureKind.RunIn, start, start, Invariant($"run-in of {length} at {LearnableRanges.CruiseAngle} degrees"));
    }

    /// <summary>Bends from a face or a landing into another direction, as gently as a fast skier needs.</summary>
    private void BendOutTo(int angle)
    {
        int turn = Math.Abs(angle - _outline.Angle);
        _outline.Bend(Math.Max(LearnableRanges.LeastBendOut, turn * LearnableRanges.BendOutUnitsPerDegree), angle);
    }

    private void Kicker()
    {
        int progress = Progress;
        long start = _outline.EndX;
        int top = LearnableRanges.KickerTop.DrawAny(_random);
        int knuckle = LearnableRanges.KnuckleAngle.Draw(_random, progress);
        _outline.Bend(LearnableRanges.KickerRiseLength, top);
        long topX = _outline.EndX;
        _outline.Bend(LearnableRanges.KnuckleLength, knuckle);
        _outline.Bend(LearnableRanges.LandingLength, knuckle - LearnableRanges.LandingSteepening);
        _outline.Mark(SlopeFeatureKind.Kicker, start, topX, Invariant($"kicker: up to {top}, knuckle to {knuckle}"));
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
        Rise();
    }

    private void Rise()
    {
        long start = _outline.EndX;
        int angle = LearnableRanges.RiseAngle.Draw(_random, Progress);
        BendOutTo(angle);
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
