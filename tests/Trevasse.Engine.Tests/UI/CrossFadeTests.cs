/*
 * Checks how an image's tint fades over time and how it combines with the base colour. Each test
 * gets an image on a canvas, sets a starting tint, starts a fade and runs a counted number of
 * frames before reading the tint. The expected values rest on the test loop advancing one sixtieth
 * of a second per frame, so 30 frames are half a second of real time. Time.timeScale is static,
 * and tests that depend on it set it after the loop is created.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class CrossFadeTests
{
    private static (TestLoop Engine, Image Image) ImageOnCanvas()
    {
        var engine = new TestLoop();
        var canvas = engine.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var picture = engine.Scene.CreateObject("Picture", canvas);
        picture.AddComponent<RectTransform>();
        var image = picture.AddComponent<Image>();
        engine.Frames(1);
        return (engine, image);
    }

    /// <summary>
    /// Scales below, at and above 1 have to give the same result, because the fade runs on unscaled
    /// time.
    /// </summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(1f)]
    [InlineData(1.3f)]
    public void A_one_second_fade_that_ignores_the_time_scale_takes_one_real_second(float timeScale)
    {
        var (engine, image) = ImageOnCanvas();
        Time.timeScale = timeScale;
        engine.Frames(1);
        image.SetTint(new Color(1f, 1f, 1f, 0f));

        image.CrossFadeColor(Color.White, 1f, ignoreTimeScale: true, useAlpha: true);
        engine.Frames(30);
        Assert.Equal(0.5f, image.Tint.a, 3);
        // Frame 59 must still fall short of full alpha and frame 60 must reach it, which pins the
        // length to the exact frame.
        engine.Frames(29);
        Assert.True(image.Tint.a < 1f);
        engine.Frames(1);
        Assert.Equal(1f, image.Tint.a, 5);
    }

    [Fact]
    public void A_fade_on_the_game_clock_follows_the_time_scale()
    {
        var (engine, image) = ImageOnCanvas();
        Time.timeScale = 0.5f;
        engine.Frames(1);
        image.SetTint(Color.Clear);

        image.CrossFadeColor(Color.White, 1f, ignoreTimeScale: false, useAlpha: true);
        // Sixty frames are one real second but only 0.5 seconds at this scale, so half of the
        // one-second fade is done.
        engine.Frames(60);

        Assert.Equal(0.5f, image.Tint.a, 3);
    }

    [Fact]
    public void A_fade_of_no_duration_sets_the_tint_at_once_and_drawing_multiplies_base_by_tint()
    {
        var (_, image) = ImageOnCanvas();
        image.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);

        // No frame runs after this call, so a zero duration has to take effect inside it. The draw
        // colour is then the product per channel, for example alpha 0.5 * 0.5 = 0.25.
        image.CrossFadeColor(new Color(1f, 0f, 1f, 0.5f), 0f, ignoreTimeScale: true, useAlpha: true);

        Assert.Equal(new Color(1f, 0f, 1f, 0.5f), image.Tint);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.25f), image.DrawColor);
    }

    [Fact]
    public void A_new_fade_starts_from_where_the_running_one_has_got_to()
    {
        var (engine, image) = ImageOnCanvas();
        image.SetTint(Color.Clear);
        image.CrossFadeColor(Color.White, 1f, ignoreTimeScale: true, useAlpha: true);
        engine.Frames(30);

        // The first fade has reached 0.5. The second covers the remaining 0.5 in a full second, so
        // half of it adds 0.25 and gives 0.75; a restart from clear would give 0.5, and carrying
        // on with the old fade would give 1.
        image.CrossFadeColor(Color.White, 1f, ignoreTimeScale: true, useAlpha: true);
        engine.Frames(30);

        Assert.Equal(0.75f, image.Tint.a, 3);
    }

    [Fact]
    public void Without_alpha_only_the_colour_fades()
    {
        var (_, image) = ImageOnCanvas();
        image.SetTint(new Color(1f, 1f, 1f, 0.3f));

        // The target alpha of 1 is ignored and the tint keeps its 0.3.
        image.CrossFadeColor(new Color(0f, 0f, 0f, 1f), 0f, ignoreTimeScale: true, useAlpha: false);

        Assert.Equal(new Color(0f, 0f, 0f, 0.3f), image.Tint);
    }

    [Fact]
    public void A_fade_on_start_begins_at_its_first_tint_and_reaches_the_second_on_time()
    {
        var (engine, image) = ImageOnCanvas();
        Time.timeScale = 0.4f;
        var fade = new TintFadeOnStart { From = new Color(1f, 1f, 1f, 0f), To = Color.White, Duration = 2f };

        image.GameObject.AddComponent(fade);
        // The first frame only puts the starting tint in place. The 2 second fade is then half
        // done after 60 frames despite the scale of 0.4, so it runs on real time.
        engine.Frames(1);
        Assert.Equal(0f, image.Tint.a, 3);
        engine.Frames(60);
        Assert.Equal(0.5f, image.Tint.a, 2);
        engine.Frames(60);
        Assert.Equal(1f, image.Tint.a, 3);
    }
}
