/// <summary>
/// Counts the skier's flips jump by jump. A jump's turn is measured from the torso's rotation when the
/// skier left the snow, so the posture it rode in does not matter; a flip counts, in its direction, once
/// that turn passes a whole turn less <see cref="LandingTolerance"/>, and every further flip of the same
/// jump, either way, needs another whole turn from where the last one counted. Nothing counts while the
/// skier is on the snow: a roll along the slope in a fall is not a flip.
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
    private float _nextBackFlipAt = FirstFlipTurn;
    private float _nextFrontFlipAt = -FirstFlipTurn;

    /// <summary>Counter-clockwise flips: the head goes backwards.</summary>
    public int BackFlips { get; private set; }

    /// <summary>Clockwise flips: the head goes forwards.</summary>
    public int FrontFlips { get; private set; }

    /// <summary>Degrees the torso has turned since the skier left the snow, counter-clockwise positive; 0 on the snow.</summary>
    public float Turn { get; private set; }

    /// <summary>Once per frame, with the torso body's accumulated rotation in degrees.</summary>
    public void Count(float torsoRotation, bool isOnSnow)
    {
        if (isOnSnow)
        {
            _takeOffRotation = torsoRotation;
            _nextBackFlipAt = FirstFlipTurn;
            _nextFrontFlipAt = -FirstFlipTurn;
            Turn = 0f;
            return;
        }
        Turn = torsoRotation - _takeOffRotation;
        if (Turn > _nextBackFlipAt)
        {
            BackFlips++;
            NextFlipsFrom(_nextBackFlipAt);
        }
        else if (Turn < _nextFrontFlipAt)
        {
            FrontFlips++;
            NextFlipsFrom(_nextFrontFlipAt);
        }
    }

    private void NextFlipsFrom(float countedAt)
    {
        _nextBackFlipAt = countedAt + FullTurn;
        _nextFrontFlipAt = countedAt - FullTurn;
    }
}
