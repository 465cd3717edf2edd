/*
 * Drives the pause panel through simulated input in a scene built by GameSceneFixture and checks
 * what each choice leaves behind: the pause flag, the current state, the panel and help objects,
 * and the quit request. Most tests follow one path: RunPaused starts a run and pauses it, Pick
 * reaches a choice by keys, stick or mouse, and the assertions read the scene. Input is set first
 * and a frame stepped after it, because the game reads it in that frame. Other tests open the
 * panel before any run, or leave it out to check what is stored on quitting.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>The pause panel's choices, picked with the keys, the gamepad or the mouse, in the real scene.</summary>
public sealed class PausePanelTests
{
    /// <summary>
    /// Indexes into the controller's Choices array, so they must follow the order of the panel.
    /// </summary>
    private const int Resume = 0, Restart = 1, Practice = 2, Help = 3, Quit = 4;

    /// <summary>One way of reaching a choice from the freshly opened panel, where Resume is highlighted.</summary>
    public enum Way
    {
        Keys,
        Gamepad,
        Mouse,
    }

    /// <summary>
    /// Searches the scene on each call, so it needs no setup beyond a built fixture.
    /// </summary>
    private static PauseController Controller(GameSceneFixture game) => game.Manager.GameObject.Scene.FindObjectOfType<PauseController>()!;

    /// <summary>A run in play, paused the way the player picks choices: Start on the gamepad, else Esc.</summary>
    private static GameSceneFixture RunPaused(Way way = Way.Keys)
    {
        var game = new GameSceneFixture();
        // Returns only in PlayState, so the pause that follows falls inside a run and Restart can
        // be chosen.
        PlayerInputTests.StartRun(game);
        if (way == Way.Gamepad)
        {
            game.Input.GamepadStartPressedThisFrame = true;
        }
        else
        {
            game.Input.SetKeyDown(Key.Escape);
        }
        game.Frames(1);
        // Stops the test here if the pause did not take, before a choice is picked on a panel that
        // is not open.
        Assert.True(Time.paused);
        return game;
    }

    /// <summary>
    /// With Resume at index 0 and a run under way, a choice's index is also its number of steps
    /// down: Help takes three.
    /// </summary>
    private static void Pick(GameSceneFixture game, int choice, Way way)
    {
        var controller = Controller(game);
        switch (way)
        {
            case Way.Keys:
                // For Resume the loop runs zero times and Enter acts on the choice already
                // highlighted.
                for (int i = 0; i < choice; i++)
                {
                    game.Input.SetKeyDown(Key.Down);
                    game.Frames(1);
                }
                game.Input.SetKeyDown(Key.Enter);
                game.Frames(1);
                break;
            case Way.Gamepad:
                for (int i = 0; i < choice; i++)
                {
                    game.Input.GamepadLeftStick = new Vector2(0f, -1f);
                    game.Frames(1);
                    // Centring the stick for a frame makes the next push a separate step instead
                    // of one long push.
                    game.Input.GamepadLeftStick = Vector2.Zero;
                    game.Frames(1);
                }
                Assert.Equal(choice, controller.SelectedIndex);
                game.Input.GamepadAPressedThisFrame = true;
                game.Frames(1);
                break;
            case Way.Mouse:
                // The mouse needs no steps: the press lands on the centre of the choice's
                // rectangle in screen coordinates, whatever is highlighted.
                var rect = controller.Choices[choice].GetComponent<RectTransform>()!.GetScreenRect();
                game.Press(rect.center.X, rect.center.Y);
                break;
        }
    }

    [Theory]
    [InlineData(Way.Keys)]
    [InlineData(Way.Gamepad)]
    [InlineData(Way.Mouse)]
    public void Resume_goes_on_with_the_same_run(Way way)
    {
        using var game = RunPaused(way);
        // The state object is kept to compare identity, so even a fresh PlayState would count as a
        // different run.
        var run = game.State;
        Pick(game, Resume, way);
        Assert.False(Time.paused);
        Assert.Same(run, game.State);
        Assert.Null(game.Manager.GameObject.Scene.Find("PausePanel"));
    }

    [Theory]
    [InlineData(Way.Keys)]
    [InlineData(Way.Gamepad)]
    [InlineData(Way.Mouse)]
    public void Restart_resumes_and_resets_the_run(Way way)
    {
        using var game = RunPaused(way);
        Pick(game, Restart, way);
        Assert.False(Time.paused);
        // The reset may take several frames; the limit of 120 turns one that never ends into a
        // failed assertion.
        for (int frame = 0; frame < 120 && game.State is not ReadyState; frame++)
        {
            game.Frames(1);
        }
        Assert.IsType<ReadyState>(game.State);
        Assert.Single(game.Events("SkiRunAttempt"));
    }

    [Theory]
    [InlineData(Way.Keys)]
    [InlineData(Way.Gamepad)]
    [InlineData(Way.Mouse)]
    public void Help_shows_the_help_screen_over_the_paused_game_until_any_press(Way way)
    {
        using var game = RunPaused(way);
        Pick(game, Help, way);
        Assert.True(Time.paused);
        Assert.NotNull(game.Manager.GameObject.Scene.Find("HelpScreen"));
        Assert.Null(game.Manager.GameObject.Scene.Find("PausePanel"));

        // This press closes the help and brings the panel back, while the run underneath stays
        // paused in PlayState.
        game.Press(640f, 100f);
        Assert.True(Time.paused);
        Assert.Null(game.Manager.GameObject.Scene.Find("HelpScreen"));
        Assert.NotNull(game.Manager.GameObject.Scene.Find("PausePanel"));
        Assert.IsType<PlayState>(game.State);
    }

    [Theory]
    [InlineData(Way.Keys)]
    [InlineData(Way.Gamepad)]
    [InlineData(Way.Mouse)]
    public void Quit_asks_the_host_to_end_the_game(Way way)
    {
        using var game = RunPaused(way);
        // Checked beforehand so that the last assertion proves the pick made the request.
        Assert.False(game.Loop.QuitRequested);
        Pick(game, Quit, way);
        Assert.True(game.Loop.QuitRequested);
    }

    [Fact]
    public void Before_a_run_restart_is_dimmed_and_the_keys_step_over_it_both_ways()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Input.SetKeyDown(Key.Escape);
        game.Frames(1);
        var controller = Controller(game);
        var restart = controller.Choices[Restart].GetComponent<Image>()!;
        Assert.Equal(controller.UnavailableColor, restart.Color);

        // One press goes from index 0 to 2, past the dimmed 1; Up returns to 0, and Up again wraps
        // to 4.
        game.Input.SetKeyDown(Key.Down);
        game.Frames(1);
        Assert.Equal(Practice, controller.SelectedIndex);
        // The highlight moves with the choice; the others stay plain and restart stays dimmed.
        Assert.Equal(controller.SelectedColor, controller.Choices[Practice].GetComponent<Image>()!.Color);
        Assert.Equal(controller.NormalColor, controller.Choices[Resume].GetComponent<Image>()!.Color);
        Assert.Equal(controller.UnavailableColor, restart.Color);
        game.Input.SetKeyDown(Key.Up);
        game.Frames(1);
        Assert.Equal(Resume, controller.SelectedIndex);
        game.Input.SetKeyDown(Key.Up);
        game.Frames(1);
        Assert.Equal(Quit, controller.SelectedIndex); // wraps round

        // A click on the dimmed choice must do nothing: the game stays paused and no reset or
        // start begins.
        var rect = controller.Choices[Restart].GetComponent<RectTransform>()!.GetScreenRect();
        game.Press(rect.center.X, rect.center.Y);
        Assert.True(Time.paused);
        Assert.IsType<ReadyState>(game.State);
    }

    [Fact]
    public void The_help_screen_of_the_ready_state_stays_up_after_help_from_the_panel()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Manager.ShowHelpScreen();
        game.Input.SetKeyDown(Key.Escape);
        game.Frames(1);
        Pick(game, Help, Way.Keys);
        game.Input.SetKeyDown(Key.Escape);
        game.Frames(1);
        Assert.NotNull(game.Manager.GameObject.Scene.Find("HelpScreen"));
        Assert.True(game.Manager.IsHelpScreenVisible);
    }

    /// <summary>
    /// With Key.None no key is pressed, so only the host's notification below can store anything.
    /// </summary>
    [Theory]
    [InlineData(Key.Q)]
    [InlineData(Key.None)]
    public void Quitting_mid_run_stores_a_new_best_distance_and_its_ghost_first(Key quitKey)
    {
        using var game = new GameSceneFixture();
        PlayerInputTests.StartRun(game);
        game.Frames(240);
        float distance = game.Manager.DistanceTravelled;
        Assert.True(distance > 1f);
        if (quitKey != Key.None)
        {
            game.Input.SetKeyDown(quitKey);
            game.Frames(1);
            Assert.True(game.Loop.QuitRequested);
        }
        var ghostFile = Path.Combine(game.Folder, GhostStore.FileName);
        // The file's absence here shows that the notification writes it, not the ride.
        Assert.False(File.Exists(ghostFile));
        // What the host does as it ends the game, whether asked to or its window was closed.
        game.Loop.NotifyQuitting();
        Assert.IsType<PlayState>(game.State); // a report written after the quit still names where the run stood

        // Dropping the instance and initializing a new one makes the score come from storage, not
        // from memory.
        PersistanceManager.ResetInstance();
        PersistanceManager.Instance.Initialize();
        // At least the distance, not equal to it, since the skier may travel on in the frame that
        // handles the key.
        Assert.True(PersistanceManager.Instance.CurrentLevel.BestScore >= distance);
        Assert.True(File.Exists(ghostFile), "the new best run is kept as the ghost");
    }
}
