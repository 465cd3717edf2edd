/// <summary>
/// A run's flips jump by jump: it is told each flip as the skier counts it and, once a frame, the skier's
/// contacts, and says when a flip is announced, how many flips the present jump has chained, and when a jump
/// with flips ended in a clean landing: back on both skis, with no body contact from the first flip until the
/// skier has stood on its skis for the settle time. While the run has failed it says nothing: a tumbling
/// ragdoll's turns still count, but they are no trick. Each run has its own chain, as it has its own skier.
/// </summary>
public sealed class FlipChain
{
    private readonly float _settleSeconds;
    private int _newFrontFlips;
    private int _newBackFlips;
    private bool _bodyTouchedSinceFlip;
    private bool _landingPending;
    private float _landedFor;

    public FlipChain(float settleSeconds)
    {
        _settleSeconds = settleSeconds;
    }

    /// <summary>Flips in the present jump so far; 0 on the snow.</summary>
    public int ChainLength { get; private set; }

    /// <summary>Where in its jump's chain the latest flip came: 1 for the first, 2 for the second …</summary>
    public int LastFlipChainLength { get; private set; }

    /// <summary>The flips of the jump whose landing is settling, or was the last to land clean.</summary>
    public int LandingChainLength { get; private set; }

    /// <summary>The skier counted a flip; the next <see cref="Observe"/> announces it.</summary>
    public void Count(FlipKind kind)
    {
        if (kind == FlipKind.Front)
        {
            _newFrontFlips++;
        }
        else
        {
            _newBackFlips++;
        }
    }

    /// <summary>
    /// Takes one frame's contacts and whether the run has failed; <paramref name="deltaSeconds"/> is the frame's
    /// game time. At most one event a frame: a flip wins over a landing, which then comes a frame later.
    /// </summary>
    public FlipFeedbackEvent Observe(bool skisTouching, bool bodyTouching, bool runFailed, float deltaSeconds)
    {
        // The touch-down may count several flips of the jump at once; the pop-up names the kind that counted most.
        int newFront = _newFrontFlips;
        int newBack = _newBackFlips;
        _newFrontFlips = 0;
        _newBackFlips = 0;
        if (runFailed)
        {
            // Once the skier skis again, its next flip starts a chain of its own.
            ChainLength = 0;
            _landingPending = false;
            return FlipFeedbackEvent.None;
        }
        var flip = newBack > 0 && newBack >= newFront ? FlipFeedbackEvent.BackFlip
            : newFront > 0 ? FlipFeedbackEvent.FrontFlip
            : FlipFeedbackEvent.None;
        if (flip != FlipFeedbackEvent.None)
        {
            if (ChainLength == 0)
            {
                _bodyTouchedSinceFlip = false;
            }
            ChainLength += newFront + newBack;
            LastFlipChainLength = ChainLength;
        }
        if (bodyTouching)
        {
            _bodyTouchedSinceFlip = true;
            _landingPending = false;
        }
        if (skisTouching && ChainLength > 0)
        {
            _landingPending = !_bodyTouchedSinceFlip;
            _landedFor = 0f;
            LandingChainLength = ChainLength;
            ChainLength = 0;
            return flip;
        }
        if (flip != FlipFeedbackEvent.None)
        {
            return flip;
        }
        if (_landingPending && skisTouching)
        {
            _landedFor += deltaSeconds;
            if (_landedFor >= _settleSeconds)
            {
                _landingPending = false;
                return FlipFeedbackEvent.CleanLanding;
            }
        }
        return FlipFeedbackEvent.None;
    }
}
