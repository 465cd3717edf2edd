namespace Trevasse.Engine;

/// <summary>Fades the graphic on its object from one tint to another when the object starts, by default in over one real second.</summary>
public sealed class TintFadeOnStart : Component
{
    public Color From { get; set; } = new(1f, 1f, 1f, 0f);

    public Color To { get; set; } = Color.White;

    public float Duration { get; set; } = 1f;

    public bool IgnoreTimeScale { get; set; } = true;

    protected internal override void Start()
    {
        var graphic = GetRequiredComponent<Graphic>();
        graphic.SetTint(From);
        graphic.CrossFadeColor(To, Duration, IgnoreTimeScale, useAlpha: true);
    }
}
