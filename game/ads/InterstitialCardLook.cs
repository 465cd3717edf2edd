using Trevasse.Engine;

/// <summary>What the interstitial card shows and how long: the game brings its own art and words.</summary>
public sealed class InterstitialCardLook
{
    public const float DefaultCountdownSeconds = 5f;
    public const float DefaultCloseDelaySeconds = 3f;

    /// <summary>Texture names drawn in a row across the card.</summary>
    public string[] ArtSprites { get; set; } = Array.Empty<string>();

    public string Line { get; set; } = "";

    /// <summary>The countdown text; {0} is the whole seconds left.</summary>
    public string CountdownFormat { get; set; } = "{0}";

    /// <summary>Shown once the countdown has run out.</summary>
    public string CountdownDoneText { get; set; } = "";

    public string CloseLabel { get; set; } = "X";

    /// <summary>Real seconds the card must stay up for the interstitial to count as watched.</summary>
    public float CountdownSeconds { get; set; } = DefaultCountdownSeconds;

    /// <summary>Real seconds before the close button appears.</summary>
    public float CloseDelaySeconds { get; set; } = DefaultCloseDelaySeconds;

    public Color BackdropColor { get; set; } = new(0.04f, 0.07f, 0.14f, 0.94f);

    public string CardSprite { get; set; } = "";

    public Color CardColor { get; set; } = Color.White;

    public Color TextColor { get; set; } = new(0.1f, 0.16f, 0.3f, 1f);

    public string CloseSprite { get; set; } = "";

    public Color CloseColor { get; set; } = new(0.1f, 0.16f, 0.3f, 1f);

    public Color CloseLabelColor { get; set; } = Color.White;
}
