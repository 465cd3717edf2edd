using Trevasse.Engine;

/// <summary>
/// Counts the skier's flips jump by jump. A jump's turn is measured from the torso's rotation when the
/// skier left the snow, so the posture it rode in does not matter; a flip counts, in its direction, once
/// that turn passes a whole turn less <see cref="LandingTolerance"/>, and every further flip of the same
/// jump, either way, needs another whole turn from where the last one counted. Nothing counts while the
/// skier is on the snow: a roll along the slope in a fall is not a flip.
/// At the touch-down the turn is judged once more against the snow instead of the sky: a kicker's lip points
/// up and its landing down, so a clean back flip off it turns the torso only about 300° and a front flip
/// nearly 420°. What the player did is the turn relative to the slope, so the landing counts any flip that
/// the snow's own turn between take-off and touch-down completed.
/// </summary>
public sealed class FlipCounter
{
    public const float FullTurn = 360f;

    /// <summary>
    /// How far short of a whole turn a flip may stop and still count: a skier opens up before touching down
    /// and lands on a slope that is not level with the take-off, so a clean flip rarely turns exactly 360°.
    /// </summary>
    public const float LandingTolerance = 30f;

    private const float FirstFlipTurn = FullTurn - LandingTolerance;

    private float _takeOffRotation;
    private float _takeOffSnowAngle;
    private bool _isInAir;
    private float _nextBackFlipAt = FirstFlipTurn;
    private float _nextFrontFlipAt = -FirstFlipTurn;

    /// <summary>Raised as each flip counts, with its kind: the run tells its listeners from here.</summary>
    public GameEvent<FlipKind> Counted { get; } = new();

    /// <summary>Counter-clockwise flips: the head goes backwards.</summary>
    public int BackFlips { get; private set; }

    /// <summary>Clockwise flips: the head goes forwards.</summary>
    public int FrontFlips { get; private set; }

    /// <summary>Degrees the torso has turned since the skier left the snow, counter-clockwise positive; 0 on the snow.</summary>
    public float Turn { get; private set; }

    /// <summary>
    /// Once per frame, with the torso body's accumulated rotation and the direction of the snow the skis last
    /// met, in degrees; the last direction before the take-off is the lip's.
    /// </summary>
    public void Count(float torsoRotation, float snowAngle, bool isOnSnow)
    {
        _isInAir = !isOnSnow;
        if (isOnSnow)
        {
            _takeOffRotation = torsoRotation;
            _takeOffSnowAngle = snowAngle;
            _nextBackFlipAt = FirstFlipTurn;
            _nextFrontFlipAt = -FirstFlipTurn;
            Turn = 0f;
            return;
        }
        Turn = torsoRotation - _takeOffRotation;
        CountFlipsTo(Turn);
    }

    /// <summary>
    /// The skis touched the snow after a jump, on a slope running at <paramref name="slopeAngle"/> degrees
    /// (counter-clockwise from +x). The jump's turn as the last frame in the air saw it (the impact's own jolt
    /// is no flip), less the slope's own turn since the take-off (the short way round), counts as in the air.
    /// </summary>
    public void Land(float slopeAngle)
    {
        if (!_isInAir)
        {
            return;
        }
        float slopeTurn = EngineMath.WrapDegrees(slopeAngle - _takeOffSnowAngle);
        CountFlipsTo(Turn - slopeTurn);
    }

    /// <summary>Counts every flip a jump's turn has passed since the last one counted.</summary>
    private void CountFlipsTo(float turn)
    {
        while (turn > _nextBackFlipAt)
        {
            BackFlips++;
            NextFlipsFrom(_nextBackFlipAt);
            Counted.Invoke(FlipKind.Back);
        }
        while (turn < _nextFrontFlipAt)
        {
            FrontFlips++;
            NextFlipsFrom(_nextFrontFlipAt);
            Counted.Invoke(FlipKind.Front);
        }
    }

    /// <summary>The direction of the snow under a contact whose normal points out of it.</summary>
    public static float SlopeAngleOf(Vector2 snowNormal) =>
        MathF.Atan2(-snowNormal.X, snowNormal.Y) * EngineMath.RadToDeg;

    private void NextFlipsFrom(float countedAt)
    {
        _nextBackFlipAt = countedAt + FullTurn;
        _nextFrontFlipAt = countedAt - FullTurn;
    }
}
