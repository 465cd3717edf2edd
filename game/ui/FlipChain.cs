/// <summary>
/// Follows the skier's flip counters frame by frame and tells when a flip counted, how many flips the
/// present jump has chained, and when a jump with flips ended in a clean landing: back on both skis, with
/// no body contact from the first flip until the skier has stood on its skis for the settle time. While the
/// run has failed it says nothing: a tumbling ragdoll's turns still count, but they are no trick. It reads
/// only the counters and the contact and failure flags, so it does not care how the skier counts its flips.
/// </summary>
public sealed class FlipChain
{
    private readonly float _settleSeconds;
    private int _frontFlips;
    private int _backFlips;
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

    /// <summary>
    /// Takes one frame's counters, contacts and whether the run has failed; <paramref name="deltaSeconds"/> is the
    /// frame's game time. At most one event a frame: a flip wins over a landing, which then comes a frame later.
    /// </summary>
    public FlipFeedbackEvent Observe(int frontFlips, int backFlips, bool skisTouching, bool bodyTouching, bool runFailed, float deltaSeconds)
    {
        if (frontFlips < _frontFlips || backFlips < _backFlips)
        {
            Restart(frontFlips, backFlips); // a new skier after a reset
        }
        // The touch-down may count several flips of the jump at once; the pop-up names the kind that counted most.
        int newFront = frontFlips - _frontFlips;
        int newBack = backFlips - _backFlips;
        _frontFlips = frontFlips;
        _backFlips = backFlips;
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

    private void Restart(int frontFlips, int backFlips)
    {
        _frontFlips = frontFlips;
        _backFlips = backFlips;
        ChainLength = 0;
        _landingPending = false;
        _bodyTouchedSinceFlip = false;
    }
}
