using Trevasse.Engine;

/// <summary>Fades a button with one picture (reset, help).</summary>
public sealed class ButtonFader : ButtonFaderBehaviour
{
    public Image Image = null!;

    protected override void ForEachGraphic(Action<Graphic, Color, float> fade, Color tint, float duration) => fade(Image, tint, duration);
}
