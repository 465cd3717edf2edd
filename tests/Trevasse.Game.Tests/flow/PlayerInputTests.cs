using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class PlayerInputTests
{
    private static void HoldKey(GameSceneFixture game, Key key, int frames)
    {
        game.Input.SetKeyDown(key);
        for (int i = 0; i < frames; i++)
        {
            game.Frames(1);
            game.Input.SetKeyHeld(key, true);
        }
        game.Input.SetKeyHeld(key, false);
    }

    [Fact]
    public void Arrow_keys_move_a_virtual_thumb_over_the_surface_and_space_presses_there()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Input.PointerPosition = new Vector2(640f, 400f);
        HoldKey(game, Key.Up, 120);
        Assert.Equal(game.Manager.InputMaxY, game.Input.PointerPosition.Y, 2);
        HoldKey(game, Key.S, 120);
        Assert.Equal(game.Manager.InputMinY, game.Input.PointerPosition.Y, 2);
        Assert.True(game.Input.PointerPosition.X > Screen.width * 0.5f, "the virtual thumb rests clear of the menu panel");

        game.Input.SetKeyDown(Key.Space);
        game.Frames(1);
        Assert.IsType<StartState>(game.State);
    }

    [Fact]
    public void The_mouse_takes_the_thumb_back_as_soon_as_it_moves()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        HoldKey(game, Key.Up, 30);
        var mouse = new Vector2(200f, 70f);
        game.Input.PointerPosition = mouse;
        game.Frames(3);
        Assert.Equal(mouse, game.Input.PointerPosition);
    }

    [Fact]
    public void Hot_keys_press_the_menu_buttons_only_while_they_are_shown()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Input.SetKeyDown(Key.M);
        game.Frames(1);
        Assert.True(PersistanceManager.Instance.GameData.IsMusicDisabled);

        game.Input.SetKeyDown(Key.H);
        game.Frames(1);
        Assert.True(game.Manager.IsHelpScreenVisible);
        game.Input.SetKeyDown(Key.H);
        game.Frames(1);
        Assert.False(game.Manager.IsHelpScreenVisible);

        // The reset button is hidden in the ready state: R does nothing.
        game.Input.SetKeyDown(Key.R);
        game.Frames(1);
        Assert.IsType<ReadyState>(game.State);
    }

    [Fact]
    public void Escape_pauses_the_game_clock_and_swallows_presses_until_it_resumes()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Input.SetKeyDown(Key.Escape);
        game.Frames(2);
        float clock = Time.time;
        var paused = game.Manager.GameObject.Scene.Find("Paused");
        Assert.NotNull(paused);

        game.Press(100f, 600f); // resumes instead of starting the run
        Assert.IsType<ReadyState>(game.State);
        Assert.Equal(clock, Time.time);
        Assert.False(Time.paused);
        Assert.Null(game.Manager.GameObject.Scene.Find("Paused"));
        Assert.Equal(Constants.TIME_SCALE, Time.timeScale);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_game()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Loop.Screen.HasFocus = false;
        game.Frames(1);
        Assert.True(Time.paused);
        game.Loop.Screen.HasFocus = true;
        game.Frames(1);
        Assert.True(Time.paused, "coming back does not resume by itself: the player resumes when ready");
    }
}
