using Trevasse.Engine;

/// <summary>
/// Pops up a flip's name as it counts ("Back flip", "Front flip ×2" for the second flip of one jump) and a
/// word when a jump with flips ends in a clean landing. It watches the skier's flip counters and contacts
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

    private FlipChain _chain = null!;

    protected override void Awake() => _chain = new FlipChain(LandingSettleSeconds);

    protected override void Update()
    {
        if (GameManager.Instance?.SkierController is not { } skier)
        {
            return;
        }
        var feedback = _chain.Observe(skier.FrontFlips, skier.BackFlips, skier.IsSkiTouching, skier.IsBodyTouching, Time.deltaTime);
        switch (feedback)
        {
            case FlipFeedbackEvent.FrontFlip:
                FlipPopup.Show(FlipPopupText.For(FrontFlipName, _chain.LastFlipChainLength));
                break;
            case FlipFeedbackEvent.BackFlip:
                FlipPopup.Show(FlipPopupText.For(BackFlipName, _chain.LastFlipChainLength));
                break;
            case FlipFeedbackEvent.CleanLanding:
                LandingPopup.Show(CleanLandingWord);
                break;
        }
    }
}
