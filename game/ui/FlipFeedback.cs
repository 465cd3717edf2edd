using Trevasse.Engine;

/// <summary>
/// Pops up a flip's name as the run announces it ("Back flip", "Front flip ×2" for the second flip of one
/// jump) and a word when the run lands a jump with flips clean; a fallen skier's run announces neither. It
/// listens to the game manager's <see cref="SkiRunEvents"/>, so every run is heard, whichever skier it drives.
/// </summary>
public sealed class FlipFeedback : Component
{
    public PopupText FlipPopup = null!;
    public PopupText LandingPopup = null!;
    public string FrontFlipName = "Front flip";
    public string BackFlipName = "Back flip";
    public string CleanLandingWord = "Clean landing";

    /// <summary>Chains up to this long have their texts made at start, so a pop-up builds no string mid-run.</summary>
    private const int PreparedChainLength = 8;

    private string[] _frontFlipTexts = null!;
    private string[] _backFlipTexts = null!;

    protected override void Awake()
    {
        _frontFlipTexts = Prepare(FrontFlipName);
        _backFlipTexts = Prepare(BackFlipName);
    }

    protected override void Start()
    {
        // The game manager of this scene: an interface shown without one (a demo scene) has no runs to tell.
        if (Scene.FindObjectOfType<GameManager>() is not { } manager)
        {
            return;
        }
        manager.RunEvents.FlipCounted.AddListener(ShowFlip);
        manager.RunEvents.Landed.AddListener(ShowLanding);
    }

    private void ShowFlip(CountedFlip flip)
    {
        bool isFront = flip.Kind == FlipKind.Front;
        FlipPopup.Show(isFront
            ? TextFor(_frontFlipTexts, FrontFlipName, flip.InJump)
            : TextFor(_backFlipTexts, BackFlipName, flip.InJump));
    }

    private void ShowLanding(int flipsInJump) => LandingPopup.Show(CleanLandingWord);

    private static string TextFor(string[] prepared, string flipName, int chainLength)
    {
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
