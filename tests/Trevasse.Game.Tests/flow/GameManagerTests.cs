/*
 * Checks the game manager in a running scene: the input surface in pixels, the world shift, the
 * music switch and the touch guide lines. Each test builds its own GameSceneFixture, runs one
 * frame, after which the ready state is current, then calls the manager and reads the result from
 * its members. Settings and the saved record are reached through static members, so the tests read
 * them after the fixture has been built.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class GameManagerTests
{
    /// <summary>
    /// The edges are inches times dots per inch: at 480 dpi, 0.5 × 480 = 240 and 1.3 × 480 = 624.
    /// At 96 dpi they are 48 and 124.8, and a screen 100 pixels high cuts the latter to 100.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 480f, 240f, 624f)]
    // A platform that cannot tell its density reports 0: the surface falls back to a desktop monitor's 96 dpi.
    [InlineData(1280, 720, 0f, 48f, 124.8f)]
    // A screen less than 1.3 inch high cuts the surface at its top edge.
    [InlineData(400, 100, 96f, 48f, 100f)]
    public void The_input_surface_runs_from_half_an_inch_to_1_3_inch_above_the_bottom(int width, int height, float dpi, float min, float max)
    {
        using var game = new GameSceneFixture(width, height, dpi);
        game.Frames(1);
        Assert.Equal(min, game.Manager.InputMinY, 3);
        Assert.Equal(max, game.Manager.InputMaxY, 3);
        Assert.Equal((0f, width), (game.Manager.InputMinX, game.Manager.InputMaxX));
        Assert.IsType<ReadyState>(game.State);
    }

    /// <summary>
    /// The factor is a share of the surface's height counted from its lower edge: 240 + 0.4 × (624
    /// − 240) = 393.6.
    /// </summary>
    [Fact]
    public void On_a_1080_pixel_480_dpi_screen_the_frozen_skier_holds_393_6_pixels()
    {
        using var game = new GameSceneFixture(1920, 1080, 480f);
        game.Frames(1);
        Assert.Equal(0.4f, game.Manager.SkierFrozenInputFactor, 5);
        var ready = Assert.IsType<ReadyState>(game.State);
        Assert.Equal(393.6f, ready.FrozenInputYValue, 3);
        Assert.Equal(393.6f, game.Manager.ThumbRectTransform.Position.Y, 2);
        Assert.Equal("1.5", game.Manager.Version.text);
    }

    [Fact]
    public void World_shifts_add_up_and_reset_shift_undoes_them_for_the_level()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        var levels = game.Manager.Levels.Transform;
        var start = levels.Position;
        // Two different shifts tell adding from replacing: −1500 − 1600 = −3100 in x, and −2 + 3 =
        // 1 in y.
        game.Manager.ShiftWorld(-1500f, -2f);
        game.Manager.ShiftWorld(-1600f, 3f);
        Assert.Equal(new Vector2(-3100f, 1f), game.Manager.TotalShift);
        Assert.Equal(start + new Vector3(-3100f, 1f, 0f), levels.Position);

        game.Manager.ResetShift();
        Assert.Equal(Vector2.Zero, game.Manager.TotalShift);
        Assert.Equal(start, levels.Position);
    }

    [Fact]
    public void Toggling_music_twice_saves_twice_and_logs_both_values()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        // Taken after the first frame, so that writes made during start-up stay out of the count.
        int writes = SettingsStore.Current.WriteCount;
        game.Manager.ToggleMusic();
        Assert.True(PersistanceManager.Instance.GameData.IsMusicDisabled);
        Assert.False(game.Manager.MusicEnabledImage.Enabled);
        Assert.True(game.Manager.MusicDisabledImage.Enabled);
        game.Manager.ToggleMusic();
        Assert.False(PersistanceManager.Instance.GameData.IsMusicDisabled);
        Assert.Equal(writes + 2, SettingsStore.Current.WriteCount);
        var toggles = game.Memory.Messages(LogLevel.Information).Where(m => m.StartsWith("Toggle Music: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Toggle Music: True", "Toggle Music: False" }, toggles);
    }

    [Fact]
    public void The_music_button_images_follow_the_switch_even_while_the_button_hides()
    {
        using var game = new GameSceneFixture(prepareRecord: record => record.IsMusicDisabled = true);
        game.Frames(1);
        game.Manager.ShowMusicButton(false);
        Assert.False(game.Manager.MusicEnabledImage.Enabled);
        Assert.True(game.Manager.MusicDisabledImage.Enabled);
        Assert.False(game.Manager.MusicButton.IsVisible);
    }

    [Fact]
    public void The_input_surfaces_guide_lines_come_and_go_with_the_thumb()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        var lines = new[] { game.Manager.MaxTouchPosition, game.Manager.MinTouchPosition };
        Assert.All(lines, line => Assert.Equal(0f, line.DrawColor.a)); // the ready state's thumb is not shown yet

        // No frame runs after this call, so the test reads the tint the lines are heading for, not
        // the one drawn.
        game.Manager.ShowThumbPlay();
        Assert.All(lines, line => Assert.Equal(1f, line.TargetTint.a));
        game.Manager.HideThumb();
        Assert.All(lines, line => Assert.Equal(0f, line.TargetTint.a));
    }
}
