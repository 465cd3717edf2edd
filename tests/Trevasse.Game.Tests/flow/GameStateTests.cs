using System.Reflection;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class GameStateTests
{
    private static (float Left, float Right, float Top) MenuPanelEdges(GameSceneFixture game)
    {
        var size = game.Manager.MenuPanel.Size;
        float scale = game.Manager.UICanvas.ScaleFactor;
        float centre = Screen.width * 0.5f;
        return (centre - size.X * 0.5f * scale, centre + size.X * 0.5f * scale, size.Y * scale);
    }

    [Fact]
    public void Presses_on_the_menu_panel_and_exactly_on_its_edges_do_not_start_the_run()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        var (left, right, top) = MenuPanelEdges(game);
        game.Press(left, 4f);
        game.Press(right, 4f);
        game.Press(right - 2f, top);
        Assert.IsType<ReadyState>(game.State);

        game.Press(left - 1f, 4f);
        Assert.IsType<StartState>(game.State);
    }

    [Fact]
    public void The_thumb_hint_glides_between_the_surface_edges_taking_turns_with_its_two_glides()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        var ready = Assert.IsType<ReadyState>(game.State);
        const BindingFlags instance = BindingFlags.Instance | BindingFlags.NonPublic;
        var glides = (QuelbrinGames.StateMachine<ReadyState>)typeof(ReadyState).GetField("StateMachine", instance)!.GetValue(ready)!;
        var thumb = (RectTransform)typeof(ReadyState).GetField("_thumbTransform", instance)!.GetValue(ready)!;
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        float lowest = float.MaxValue;
        float highest = float.MinValue;

        for (int frame = 0; frame < 15 * 60; frame++)
        {
            game.Frames(1);
            if (glides.CurrentState is { } glide)
            {
                seen.Add(glide);
                lowest = MathF.Min(lowest, thumb.Position.Y);
                highest = MathF.Max(highest, thumb.Position.Y);
            }
        }

        // Several glides down and up, and no new state for each: the ready state may last for ever.
        Assert.Equal(2, seen.Count);
        Assert.InRange(lowest, game.Manager.InputMinY - 1f, game.Manager.InputMinY + 1f);
        Assert.InRange(highest, game.Manager.InputMaxY - 1f, game.Manager.InputMaxY + 1f);
    }

    [Fact]
    public void While_the_help_screen_shows_no_press_starts_the_run()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Manager.ShowHelpScreen();
        game.Press(100f, 600f);
        Assert.IsType<ReadyState>(game.State);
        game.Manager.HideHelpScreen();
        game.Press(100f, 600f);
        Assert.IsType<StartState>(game.State);
    }

    [Fact]
    public void The_play_state_takes_over_in_the_first_physics_step_after_the_transition()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Press(1100f, 100f);
        var start = Assert.IsType<StartState>(game.State);
        float elapsed = 0f;
        while (game.State == start)
        {
            elapsed = start.ElapsedTimeInState;
            game.Frames(1);
        }
        Assert.IsType<PlayState>(game.State);
        // The frame before the hand-over was the first whose clock passed the duration.
        Assert.True(elapsed > game.Manager.SkierTransitionToPlayDuration);
        Assert.True(elapsed - Time.deltaTime <= game.Manager.SkierTransitionToPlayDuration);
    }

    [Theory]
    [InlineData(900f, false)]
    [InlineData(1100f, true)]
    public void A_hard_hit_far_from_the_end_zooms_and_slows_the_game_but_not_near_it(float distanceToEnd, bool slowsDown)
    {
        using var game = StartedRun();
        var end = game.Manager.EndPoint.Transform.Position;
        game.Skier.CenterOfMassTransform.Position = end - new Vector3(distanceToEnd, 0f, 0f);
        game.Skier.HardHit.Invoke();
        Assert.True(game.Manager.ChaseCamera.IsShaking);
        Assert.Equal(slowsDown, game.Manager.OnDemandZoomer.HasBeenTriggered);
        Assert.Equal(slowsDown ? Constants.TIME_SCALE_SLOMO : Constants.TIME_SCALE, Time.timeScale);
        Assert.True(game.Manager.ResetButton.IsVisible);
    }

    [Fact]
    public void The_best_distance_is_saved_once_on_leaving_and_only_when_beaten()
    {
        using var game = StartedRun(record => record.Levels[0].BestScore = 1000f);
        int writes = SettingsStore.Current.WriteCount;
        PlaceCentreOfMass(game, 400f);
        game.Manager.Reset();
        Assert.Equal(writes, SettingsStore.Current.WriteCount);
        Assert.Equal(1000f, PersistanceManager.Instance.CurrentLevel.BestScore);

        game.Frames(2);
        StartRun(game);
        writes = SettingsStore.Current.WriteCount;
        PlaceCentreOfMass(game, 1234f);
        game.Manager.Reset();
        Assert.Equal(writes + 1, SettingsStore.Current.WriteCount);
        Assert.Equal(1234f, PersistanceManager.Instance.CurrentLevel.BestScore, 2);
    }

    [Theory]
    [InlineData(2, 0, "2", "-1", "1", "0", "2")]
    [InlineData(1, 3, "1", "2", "3", "3", "4")]
    public void Completion_scores_the_flips_and_sends_the_counters(int front, int back, string ff, string bf, string tf, string sentBack, string sentTotal)
    {
        using var game = StartedRun();
        SetFlips(game.Skier, front, back);
        game.Manager.StateMachine.SetState(new CompleteState());

        Assert.Equal((ff, bf, tf), (game.Manager.FFScore.text, game.Manager.BFScore.text, game.Manager.TScore.text));
        var best = PersistanceManager.Instance.CurrentLevel;
        Assert.Equal(Math.Max(0, int.Parse(bf)), best.BackFlipBestScore);
        Assert.Equal($"({best.BackFlipBestScore})", game.Manager.BFBestScore.text);
        Assert.True(best.IsComplete);
        Assert.Equal(1, best.CompletionCount);
        Assert.Equal("1", game.Manager.LevelCompleteCount.text);
        var sent = Assert.Single(game.Events("LevelComplete")).Values;
        Assert.Equal(
            new[] { ("Level", "0"), ("Count", "1"), ("FrontFlips", front.ToString()), ("BackFlips", sentBack), ("TotalFlips", sentTotal) },
            sent.Select(v => (v.Key, v.Value)));
    }

    [Fact]
    public void The_celebration_plays_its_sound_and_music_once_and_shows_the_panel_in_its_window()
    {
        using var game = StartedRun();
        var audio = AudioManager.Instance;
        game.Manager.StateMachine.SetState(new CompleteState());
        var complete = (CompleteState)game.State!;
        Assert.False(game.Manager.ScoreFader.IsVisible);
        while (complete.ElapsedTimeInState < 3f)
        {
            game.Frames(1);
        }
        Assert.Equal(1, audio.LevelCompleteSoundEffect.PlaybackGeneration);
        Assert.Equal(1, audio.LevelCompleteMusic.PlaybackGeneration);
        Assert.False(audio.GamePlayMusic.IsPlaying);
        Assert.True(game.Manager.ScoreFader.IsVisible && game.Manager.ResetButton.IsVisible);
        Assert.True(game.Manager.ChaseCamera.IsXLocked && game.Manager.ChaseCamera.IsYLocked);
        Assert.True(game.Manager.LowPolySmoke.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reset_after_completion_sends_no_attempt_and_logs_no_distance()
    {
        using var game = StartedRun();
        game.Manager.StateMachine.SetState(new CompleteState());
        game.Manager.Reset();
        game.Frames(2);
        Assert.Empty(game.Events("SkiRunAttempt"));
        Assert.DoesNotContain(game.Memory.Messages(LogLevel.Information), m => m.StartsWith("TotalDistance: "));
        Assert.IsType<ReadyState>(game.State);
        Assert.False(game.Manager.IsLevelComplete);
    }

    [Fact]
    public void A_reset_reports_the_distance_along_the_slope_whatever_the_shift()
    {
        using var game = StartedRun();
        game.Manager.TotalShift = new Vector2(-3100f, 1f);
        PlaceCentreOfMass(game, 250f);
        game.Manager.Reset();
        var attempt = Assert.Single(game.Events("SkiRunAttempt")).Values;
        Assert.Equal(new[] { ("Level", "0"), ("Distance", "3350") }, attempt.Select(v => (v.Key, v.Value)));
        Assert.Contains("TotalDistance: 3350", game.Memory.Messages(LogLevel.Information));
    }

    [Fact]
    public void A_reset_rebuilds_the_skier_and_enters_the_ready_state_before_the_reset_listeners_run()
    {
        using var game = StartedRun();
        var oldSkier = game.Manager.SkierObject;
        var seen = new List<(string State, bool Complete)>();
        game.Manager.GameReset.AddListener(() => seen.Add((game.State!.GetType().Name, game.Manager.IsLevelComplete)));
        game.Manager.IsLevelComplete = true;
        game.Manager.Reset();
        Assert.IsType<ResetState>(game.State);
        game.Frames(1);
        Assert.Equal(new[] { ("ReadyState", true) }, seen);
        Assert.False(game.Manager.IsLevelComplete);
        Assert.True(oldSkier.IsDestroyed);
        Assert.NotSame(oldSkier, game.Manager.SkierObject);
        Assert.Same(game.Manager.SkierObject.GetComponent<SkierController>(), game.Manager.SkierController);
        Assert.Same(game.Manager.SkierController.CenterOfMassTransform, game.Manager.ChaseCamera.Target);
        Assert.Equal(game.Manager.SkierStartPosition, game.Manager.SkierObject.Transform.Position);

        for (int reset = 0; reset < 3; reset++)
        {
            game.Manager.Reset();
            game.Frames(1);
        }
        Assert.Equal(4, seen.Count);
        Assert.Single(game.Manager.GameObject.Scene.RootObjects, o => o.Name == "GameManager");
        Assert.Single(game.Manager.GameObject.GetComponentsInChildren<SkierController>());
    }

    [Fact]
    public void A_skier_part_that_stops_being_finite_ends_the_run_as_a_hard_crash_and_a_reset_skis_again()
    {
        using var game = StartedRun();
        int hardHits = 0;
        game.Skier.HardHit.AddListener(() => hardHits++);
        game.Frames(30);

        game.Skier.TorsoBody.Velocity = new Vector2(float.NaN, float.PositiveInfinity);
        game.Frames(5);

        Assert.True(game.Skier.IsBroken);
        Assert.Equal(1, hardHits);
        Assert.Single(game.Events(SkierController.HardCrashEvent));
        Assert.Contains(game.Memory.Messages(LogLevel.Warning), m => m.Contains("Torso", StringComparison.Ordinal));
        var centre = game.Skier.CenterOfMassTransform.Position;
        Assert.True(float.IsFinite(centre.X) && float.IsFinite(centre.Y), $"the centre of mass is at {centre}");

        game.Manager.Reset();
        game.Frames(2);
        Assert.IsType<ReadyState>(game.State);
        Assert.False(game.Skier.IsBroken);
        Assert.True(game.Skier.TorsoBody.IsSimulated);
    }

    private static GameSceneFixture StartedRun(Action<GameData>? prepareRecord = null)
    {
        var game = new GameSceneFixture(prepareRecord: prepareRecord);
        game.Frames(1);
        StartRun(game);
        return game;
    }

    private static void StartRun(GameSceneFixture game)
    {
        game.Press(1100f, 100f);
        while (game.State is not PlayState)
        {
            game.Frames(1);
        }
    }

    /// <summary>Puts the centre-of-mass marker where a test needs it, for the decisions made before the next frame.</summary>
    private static void PlaceCentreOfMass(GameSceneFixture game, float x)
    {
        var marker = game.Skier.CenterOfMassTransform;
        marker.Position = new Vector3(x, marker.Position.Y, marker.Position.Z);
    }

    private static void SetFlips(SkierController skier, int front, int back)
    {
        const BindingFlags instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        typeof(SkierController).GetProperty(nameof(SkierController.FrontFlips), instance)!.SetValue(skier, front);
        typeof(SkierController).GetProperty(nameof(SkierController.BackFlips), instance)!.SetValue(skier, back);
    }
}
