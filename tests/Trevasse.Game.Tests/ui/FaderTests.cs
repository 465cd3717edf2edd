/*
 * Checks how the faders move pictures, texts and buttons between hidden and shown, with the loop
 * stepped by hand. Build prepares a fader on an inactive object with a one-second fade to Shown;
 * each test adds what that fader needs and only then activates the object, which is when the fader
 * takes up its hidden state. From there the tests call the fader and compare tints before, during
 * or after the fade.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class FaderTests
{
    private static readonly Color Shown = new(0.5f, 0.5f, 0.5f, 0.5f);

    private readonly TestLoop _loop = new();

    private T Build<T>(Action<GameObject>? before = null)
        where T : Fader, new()
    {
        // Created inactive so that the fader does not start before its fields are set. The caller
        // must activate the object once the setup is complete.
        var gameObject = _loop.Scene.CreateObject(typeof(T).Name, active: false);
        gameObject.AddComponent<RectTransform>();
        // Runs before the fader is added, so components it relies on are already on the object.
        before?.Invoke(gameObject);
        var fader = gameObject.AddComponent<T>();
        fader.FadeDuration = 1f;
        fader.FadeToColor = Shown;
        return fader;
    }

    private ButtonFader BuildButton()
    {
        // Filled in by the callback, which Build runs before it returns, so it is set by the time
        // it is used.
        Image image = null!;
        var fader = Build<ButtonFader>(o =>
        {
            o.AddComponent<Button>();
            image = o.AddComponent<Image>();
        });
        fader.Image = image;
        fader.GameObject.SetActive(true);
        return fader;
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1.3f)]
    public void A_fade_takes_its_duration_in_real_time_whatever_the_time_scale(float timeScale)
    {
        var button = BuildButton();
        // The two scales would show a fade driven by game time: after half a real second it would
        // stand at alpha 0.1 for 0.4 and 0.325 for 1.3, both outside the range below.
        Time.timeScale = timeScale;
        _loop.Frame();
        button.FadeIn();
        _loop.RealSeconds(0.5f);
        Assert.InRange(button.Image.Tint.a, 0.2f, 0.3f); // half way from 0 to 0.5
        // Brings the total to 1.05 s, just past the one-second fade, so the tint can be compared
        // exactly.
        _loop.RealSeconds(0.55f);
        Assert.Equal(Shown, button.Image.Tint);
    }

    [Fact]
    public void A_button_fader_hides_at_creation_and_switches_presses_and_its_object()
    {
        var button = BuildButton();
        var press = button.GetRequiredComponent<Button>();
        Assert.Equal(Fader.HiddenTint, button.Image.Tint);
        Assert.False(press.Interactable);
        Assert.False(button.IsVisible);

        button.FadeIn();
        Assert.True(press.Interactable && button.GameObject.ActiveSelf && button.IsVisible);
        button.FadeOut();
        Assert.False(press.Interactable || button.GameObject.ActiveSelf || button.IsVisible);
        // No frame has run since FadeOut, so the target tint is checked rather than the current
        // one.
        Assert.Equal(Fader.HiddenTint, button.Image.TargetTint);
    }

    [Fact]
    public void Fading_in_every_frame_settles_on_the_shown_tint()
    {
        var button = BuildButton();
        float previous = 0f;
        // After 600 restarts about (59/60)^600, or 0.00004, of the way is left, far inside the
        // tolerance below.
        for (int frame = 0; frame < 600; frame++)
        {
            button.FadeIn();
            _loop.Frame();
            float alpha = button.Image.Tint.a;
            // A restart has to continue from the current tint; starting again from the hidden one
            // would hold alpha near zero.
            Assert.True(alpha >= previous && alpha <= Shown.a);
            previous = alpha;
        }
        // Each restart covers a sixtieth of what is left: the tint closes in on the shown one and stays.
        Assert.InRange(previous, Shown.a - 0.001f, Shown.a);
    }

    [Fact]
    public void An_image_fader_never_shows_its_placeholder_colour()
    {
        var fader = Build<ImageFader>(o => o.AddComponent<Image>());
        fader.GameObject.SetActive(true);
        var image = fader.GetRequiredComponent<Image>();
        Assert.Equal(Color.Clear, image.DrawColor);

        var grey = new Color(0.5f, 0.5f, 0.5f, 0.2f);
        fader.Show(grey);
        Assert.Equal(grey, image.Color);
        // Stops partway through the one-second fade, when a blend from a coloured placeholder
        // would still show as unequal channels.
        _loop.RealSeconds(0.3f);
        var drawn = image.DrawColor;
        Assert.True(drawn.r == drawn.g && drawn.g == drawn.b, "no red shows while the picture fades in");
    }

    [Fact]
    public void A_toggle_fader_sets_both_pictures_at_once_on_request()
    {
        Image on = null!, off = null!;
        var fader = Build<ToggleButtonFader>(o => o.AddComponent<Button>());
        on = _loop.Scene.CreateObject("On", fader.GameObject).AddComponent<Image>();
        off = _loop.Scene.CreateObject("Off", fader.GameObject).AddComponent<Image>();
        fader.EnabledImage = on;
        fader.DisabledImage = off;
        fader.GameObject.SetActive(true);
        Assert.Equal((Fader.HiddenTint, Fader.HiddenTint), (on.Tint, off.Tint));

        fader.SetToFadeToColorInstnatly();
        // No frame runs between the call and this check, so both tints must change within the call
        // itself.
        Assert.Equal((Shown, Shown), (on.Tint, off.Tint));
    }

    [Fact]
    public void A_score_fader_fades_every_picture_and_text_below_it()
    {
        var fader = Build<ScoreFader>();
        var image = _loop.Scene.CreateObject("Panel", fader.GameObject).AddComponent<Image>();
        // The text hangs below the panel, not directly below the fader, so the fade has to reach
        // deeper than direct children.
        var text = _loop.Scene.CreateObject("Score", image.GameObject).AddComponent<Text>();
        fader.GameObject.SetActive(true);
        Assert.Equal((Color.Clear, Color.Clear), (image.Tint, text.Tint));
        fader.FadeIn();
        _loop.RealSeconds(1.1f);
        Assert.Equal((Shown, Shown), (image.Tint, text.Tint));
    }

    [Fact]
    public void An_image_fade_out_ends_transparent_about_three_seconds_after_start()
    {
        var gameObject = _loop.Scene.CreateObject("Splash", active: false);
        var image = gameObject.AddComponent<Image>();
        var fadeOut = gameObject.AddComponent<ImageFadeOut>();
        fadeOut.FadeDuration = 2f;
        fadeOut.InitialColor = Color.White;
        fadeOut.FadeToColor = new Color(0.2f, 0.4f, 0.6f, 1f);
        gameObject.SetActive(true);
        // With a fade duration of 2 the picture must still show at 2.9 s and be gone by 3.1 s.
        _loop.RealSeconds(2.9f);
        Assert.NotEqual(Color.Clear, image.Color);
        _loop.RealSeconds(0.2f);
        // The end is fully transparent even though FadeToColor is opaque, and the component then
        // switches itself off.
        Assert.Equal(Color.Clear, image.Color);
        Assert.False(fadeOut.Enabled);
    }
}
