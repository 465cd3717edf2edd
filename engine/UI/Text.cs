namespace Trevasse.Engine;

/// <summary>A line (or lines, split at '\n') of text in its rectangle, drawn with a font file of the content folder.</summary>
public sealed class Text : Graphic
{
    public const string DefaultFont = "DejaVuSans.ttf";

    /// <summary>The string shown; lower case, as game code that sets scores and versions writes it.</summary>
    public string text { get; set; } = "";

    /// <summary>Height of the font in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Font file name in the content's font folder.</summary>
    public string Font { get; set; } = DefaultFont;

    /// <summary>
    /// A thin outline around every glyph, so the text reads over any background; fully clear (the default)
    /// draws none. Its alpha is multiplied by the text's own drawn alpha, so it fades with the text.
    /// </summary>
    public Color OutlineColor { get; set; } = Color.Clear;
}
