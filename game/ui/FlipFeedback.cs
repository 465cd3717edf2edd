using Trevasse.Engine;

/// <summary>
/// Pops up a flip's name as it counts ("Back flip", "Front flip ×2" for the second flip of one jump) and a
/// word when a jump with flips ends in a clean landing; nothing while the run has failed. It watches the skier's flip counters and contacts
/// (<see cref="FlipChain"/>); the skier is whichever one the game manager holds, as resets replace it.
/// </summary>
public sealed class FlipFeedback : Component
{
    public PopupText FlipPopup = null!;
    public PopupText LandingPopup = null!;
    public string FrontFlipName = "Front flip";
    public string BackFlipName = "Back flip";
    public string CleanLandingWord = "Clean landing";

    /// <summary>Seconds of game time on the skis, without the body touching, that make a landing clean.</summary>
    public float LandingSettleSeconds = 0.5f;

    /// <summary>Chains up to this long have their texts made at start, so a pop-up builds no string mid-run.</summary>
    private const int PreparedChainLength = 8;

    private FlipChain _chain = null!;
    private string[] _frontFlipTexts = null!;
    private string[] _backFlipTexts = null!;

    protected override void Awake()
    {
        _chain = new FlipChain(LandingSettleSeconds);
        _frontFlipTexts = Prepare(FrontFlipName);
        _backFlipTexts = Prepare(BackFlipName);
    }

    protected override void Update()
    {
        if (GameManager.Instance?.SkierController is not { } skier)
        {
            return;
        }
        var feedback = _chain.Observe(skier.FrontFlips, skier.BackFlips, skier.IsSkiTouching, skier.IsBodyTouching, skier.HasFailed, Time.deltaTime);
        switch (feedback)
        {
            case FlipFeedbackEvent.FrontFlip:
                FlipPopup.Show(TextFor(_frontFlipTexts, FrontFlipName));
                break;
            case FlipFeedbackEvent.BackFlip:
                FlipPopup.Show(TextFor(_backFlipTexts, BackFlipName));
                break;
            case FlipFeedbackEvent.CleanLanding:
                LandingPopup.Show(CleanLandingWord);
                break;
        }
    }

    private string TextFor(string[] prepared, string flipName)
    {
        int chainLength = _chain.LastFlipChainLength;
        return chainLength <= prepared.Length ? prepared[chainLength - 1] : FlipPopupText.For(flipName, chainLength);
    }

    private static string[] Prepare(string flipName)
    {
        var texts = new string[PreparedChainLength];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = FlipPopupText.For(flipName, i + 1);
        }
        return texts;
    }
}
