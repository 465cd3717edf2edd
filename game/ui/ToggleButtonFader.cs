using Trevasse.Engine;

/// <summary>Fades a button with two pictures of which the caller draws one (music, sound effects).</summary>
public sealed class ToggleButtonFader : ButtonFaderBehaviour
{
    public Image EnabledImage = null!;
    public Image DisabledImage = null!;

    /// <summary>Both pictures take the shown tint at once, right after the caller switched which one is drawn.</summary>
    public void SetToFadeToColorInstnatly() => FadeAll(FadeToColor, 0f);

    protected override void ForEachGraphic(Action<Graphic, Color, float> fade, Color tint, float duration)
    {
        fade(EnabledImage, tint, duration);
        fade(DisabledImage, tint, duration);
    }
}
