using Trevasse.Engine;

/// <summary>
/// Shows and hides interface graphics by cross-fading their tint in real time, so slow motion never
/// stretches a fade. Each fader decides which graphics it fades and what else showing or hiding switches.
/// </summary>
public abstract class Fader : Component
{
    /// <summary>The tint of a hidden graphic: white and fully transparent.</summary>
    public static readonly Color HiddenTint = new(1f, 1f, 1f, 0f);

    public float FadeDuration;
    public Color FadeToColor = Color.White;

    public bool IsVisible { get; private set; }

    public void FadeIn()
    {
        FadeAll(FadeToColor, FadeDuration);
        IsVisible = true;
        AfterFadeIn();
    }

    public void FadeOut()
    {
        FadeAll(HiddenTint, FadeDuration);
        IsVisible = false;
        AfterFadeOut();
    }

    public void Show(bool value)
    {
        if (value)
        {
            FadeIn();
        }
        else
        {
            FadeOut();
        }
    }

    /// <summary>Calls <paramref name="fade"/> for every graphic this fader fades, in its order.</summary>
    protected abstract void ForEachGraphic(Action<Graphic, Color, float> fade, Color tint, float duration);

    protected virtual void AfterFadeIn()
    {
    }

    protected virtual void AfterFadeOut()
    {
    }

    protected void FadeAll(Color tint, float duration) => ForEachGraphic(CrossFade, tint, duration);

    private static void CrossFade(Graphic graphic, Color tint, float duration) =>
        graphic.CrossFadeColor(tint, duration, ignoreTimeScale: true, useAlpha: true);
}
