using Trevasse.Engine;

/// <summary>Fades a plain picture (the thumb and its bar), whose colour the caller may set as it shows it.</summary>
public sealed class ImageFader : Fader
{
    /// <summary>The base colour before anyone shows the picture; it stays invisible under a clear tint.</summary>
    private static readonly Color PlaceholderColor = new(1f, 0f, 0f, 1f);

    private Image _image = null!;

    protected override void Awake()
    {
        _image = GetRequiredComponent<Image>();
        _image.Color = PlaceholderColor;
        _image.SetTint(Color.Clear);
    }

    /// <summary>Sets the base colour first, then fades in, so the placeholder colour never shows.</summary>
    public void Show(Color color)
    {
        _image.Color = color;
        FadeIn();
    }

    protected override void ForEachGraphic(Action<Graphic, Color, float> fade, Color tint, float duration) => fade(_image, tint, duration);
}
