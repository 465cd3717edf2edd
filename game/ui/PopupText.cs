using Trevasse.Engine;

/// <summary>
/// A text that pops up when told to, holds, and fades away, on real time like the interface's fades. It
/// animates the text's base colour, so a fader of the panel it sits on still shows or hides it as a whole.
/// </summary>
public sealed class PopupText : Component
{
    public float FadeInSeconds = 0.12f;
    public float HoldSeconds = 1f;
    public float FadeOutSeconds = 0.5f;

    private Text _text = null!;
    private Color _color;
    private float _shownAt = float.NegativeInfinity;

    protected override void Awake()
    {
        _text = GetRequiredComponent<Text>();
        _color = _text.Color;
        Apply(0f);
    }

    /// <summary>Shows <paramref name="message"/> from the start of its pop-up, replacing whatever was showing.</summary>
    public void Show(string message)
    {
        _text.text = message;
        _shownAt = Time.realtimeSinceStartup;
        Apply(OpacityAt(0f));
    }

    protected override void Update() => Apply(OpacityAt(Time.realtimeSinceStartup - _shownAt));

    private float OpacityAt(float age)
    {
        if (age < FadeInSeconds)
        {
            return FadeInSeconds > 0f ? EngineMath.Clamp01(age / FadeInSeconds) : 1f;
        }
        float fading = age - FadeInSeconds - HoldSeconds;
        if (fading <= 0f)
        {
            return 1f;
        }
        return FadeOutSeconds > 0f ? EngineMath.Clamp01(1f - fading / FadeOutSeconds) : 0f;
    }

    private void Apply(float opacity)
    {
        _text.Color = new Color(_color.r, _color.g, _color.b, _color.a * opacity);
    }
}
