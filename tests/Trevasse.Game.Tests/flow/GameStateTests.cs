/*
 * Plays the game scene through a GameSceneFixture and checks what each state does to the run:
 * which presses start it, when the states hand over, how slow motion begins and ends, what is
 * scored and stored, and what a reset rebuilds. Most tests open with StartedRun, which runs one
 * frame, presses and waits for the play state; they then move the skier or invoke its events and
 * read the result from the manager, the record, the sent events or the log. The settings store,
 * the persistence instance, the game report and the time scale are reached through statics, so
 * tests take a reading first and compare differences, or let one scene end before the next begins.
 */
using System.Globalization;
using System.Reflection;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class GameStateTests
{
    /// <summary>
    /// The panel is centred on the screen and stands on its bottom edge; its size is in canvas
    /// units and has to be scaled to pixels. A panel of 400 by 100 at scale 2 on a screen 1280 wide
    /// reaches from 640 - 400 = 240 to 640 + 400 = 1040 and up to 200.
    /// </summary>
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
        // Presses exactly on the left, right and top edges count as on the panel, so its bounds
        // are inclusive.
        game.Press(left, 4f);
        game.Press(right, 4f);
        game.Press(right - 2f, top);
        Assert.IsType<ReadyState>(game.State);

        // One pixel outside the left edge starts the run, which shows that the earlier presses
        // were refused because of the panel and not for some other reason.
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
        // Both private fields are found by name: if one is renamed the test still compiles, but
        // GetField returns null and this throws.
        var glides = (QuelbrinGames.StateMachine<ReadyState>)typeof(ReadyState).GetField("StateMachine", instance)!.GetValue(ready)!;
        var thumb = (RectTransform)typeof(ReadyState).GetField("_thumbTransform", instance)!.GetValue(ready)!;
        // Compares by reference, so two state objects count as two even if they would compare
        // equal.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        float lowest = float.MaxValue;
        float highest = float.MinValue;

        for (int frame = 0; frame < 15 * 60; frame++)
        {
            game.Frames(1);
            // Frames without a current glide are left out, so the lowest and highest values come
            // from the glides alone.
            if (glides.CurrentState is { } glide)
            {
                seen.Add(glide);
                lowest = MathF.Min(lowest, thumb.Position.Y);
                highest = MathF.Max(highest, thumb.Position.Y);
            }
        }

        // Several glides down and up, and no new state for each: the ready state may last for ever.
        Assert.Equal(2, seen.Count);
        // The extremes are sampled once a frame and may miss the turning point itself, hence the
        // margin of 1 at both edges.
        Assert.InRange(lowest, game.Manager.InputMinY - 1f, game.Manager.InputMinY + 1f);
        Assert.InRange(highest, game.Manager.InputMaxY - 1f, game.Manager.InputMaxY + 1f);
    }

    [Fact]
    public void While_the_help_screen_shows_no_press_starts_the_run()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Manager.ShowHelpScreen();
        // The same point is pressed again once the help screen is hidden and then starts the run,
        // so only the help screen can have stopped this press.
        game.Press(100f, 600f);
        Assert.IsType<ReadyState>(game.State);
        game.Manager.HideHelpScreen();
        game.Press(100f, 600f);
        Assert.IsType<StartState>(game.State);
    }

    [Fact]
    public void Closing_the_help_screen_with_its_button_does_not_also_start_a_run()
    {
        using var game = new GameSceneFixture();
        game.RealSeconds(0.5f);
        game.PressOn(game.Manager.HelpButton.GameObject);
        Assert.True(game.Manager.IsHelpScreenVisible);

        game.PressOn(game.Manager.HelpScreen.Transform.FindRequired("CloseButton").GameObject);

        Assert.False(game.Manager.IsHelpScreenVisible);
        // Gives the press that closed the screen two frames in which it would start a run if it
        // were also taken as a press on the slope.
        game.Frames(2);
        Assert.IsType<ReadyState>(game.State);
    }

    /// <summary>
    /// Visibility is asked of the fader on the ready screen's object, which is what showing and
    /// hiding the screen acts on.
    /// </summary>
    private static bool IsReadyScreenShown(GameSceneFixture game) => game.Manager.ReadyScreen.GetRequiredComponent<ScoreFader>().IsVisible;

    /// <summary>The stored record as the ready screen says it; a back-flip best stored below zero counts as none.</summary>
    [Theory]
    [InlineData(0f, 0f, 0, "Best 0 m   ·   best flips 0   ·   completed 0×")]
    [InlineData(1234.9f, 3f, 2, "Best 1234 m   ·   best flips 3   ·   completed 2×")]
    [InlineData(512f, -1f, 1, "Best 512 m   ·   best flips 0   ·   completed 1×")]
    public void The_ready_screen_shows_the_stored_record_until_the_run_starts_and_steps_aside_for_the_help_screen(float best, float flips, int completed, string expected)
    {
        // The callback fills the record before the scene plays its first frame, so these values
        // are the ones the game starts with.
        using var game = new GameSceneFixture(prepareRecord: record =>
        {
            record.Levels[0].BestScore = best;
            record.Levels[0].CompletionCount = completed;
        });
        game.Frames(1);
        // Held in memory only: the store refuses a negative best, but a run without back flips scores one.
        PersistanceManager.Instance.CurrentLevel.TotalFlipsBestScore = flips;
        // The flips were changed after the first frame had run, so the screen is shown again to
        // write its text from the new value.
        game.Manager.ShowReadyScreen(true);
        Assert.True(IsReadyScreenShown(game));
        // The distance is cut to whole metres, not rounded: 1234.9 reads 1234. Flips of -1 read 0.
        Assert.Equal(expected, game.Manager.ReadyScreen.Record.text);

        game.Manager.ShowHelpScreen();
        Assert.False(IsReadyScreenShown(game));
        game.Manager.HideHelpScreen();
        Assert.True(IsReadyScreenShown(game));

        game.Press(1100f, 100f);
        Assert.IsType<StartState>(game.State);
        Assert.False(IsReadyScreenShown(game));
    }

    [Fact]
    public void The_play_state_takes_over_in_the_first_physics_step_after_the_transition()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Press(1100f, 100f);
        var start = Assert.IsType<StartState>(game.State);
        float elapsed = 0f;
        // The clock is noted before each frame, so after the loop it holds the start state's time
        // as it stood just before the frame that handed over.
        while (game.State == start)
        {
            elapsed = start.ElapsedTimeInState;
            game.Frames(1);
        }
        Assert.IsType<PlayState>(game.State);
        // The frame before the hand-over was the first whose clock passed the duration.
        Assert.True(elapsed > game.Manager.SkierTransitionToPlayDuration);
        // Together with the line above this allows a single frame. With a duration of 1 s and
        // frames of 0.02 s, a clock of 1.01 passes, while 1.03 fails because 1.01 was already past
        // the duration.
        Assert.True(elapsed - Time.deltaTime <= game.Manager.SkierTransitionToPlayDuration);
    }

    /// <summary>
    /// The limit lies between 900 and 1100 from the end point. The shake and the reset button must
    /// come on both sides of it; the zoom and the slow motion only beyond it.
    /// </summary>
    [Theory]
    [InlineData(900f, false)]
    [InlineData(1100f, true)]
    public void A_hard_hit_far_from_the_end_zooms_and_slows_the_game_but_not_near_it(float distanceToEnd, bool slowsDown)
    {
        using var game = StartedRun();
        var end = game.Manager.EndPoint.Transform.Position;
        game.Skier.CenterOfMassTransform.Position = end - new Vector3(distanceToEnd, 0f, 0f);
        // Raising the event directly needs no real crash, and with no frame in between the marker
        // still stands where it was just put.
        game.Skier.HardHit.Invoke();
        Assert.True(game.Manager.ChaseCamera.IsShaking);
        Assert.Equal(slowsDown, game.Manager.OnDemandZoomer.HasBeenTriggered);
        Assert.Equal(slowsDown ? Constants.TIME_SCALE_SLOMO : Constants.TIME_SCALE, Time.timeScale);
        Assert.True(game.Manager.ResetButton.IsVisible);
    }

    [Fact]
    public void A_hard_hits_slow_motion_holds_for_its_two_seconds_of_game_time_and_then_the_normal_scale_returns()
    {
        using var game = StartedRun();
        game.Frames(150); // past the state's first two seconds, when it starts to hold the normal scale
        var end = game.Manager.EndPoint.Transform.Position;
        // 2000 is well beyond the distance within which a hard hit no longer slows the game.
        game.Skier.CenterOfMassTransform.Position = end - new Vector3(2000f, 0f, 0f);
        var play = Assert.IsType<PlayState>(game.State);
        game.Skier.HardHit.Invoke();
        float hitAt = play.ElapsedTimeInState;
        // The report's total keeps growing, so only the difference from here belongs to this hit.
        float slowBefore = GameReport.SlowMotionSeconds;
        var scales = new List<(float Since, float Scale)>();
        // The state's clock runs in game time, so the loop covers 2.5 s of it however many frames
        // the slow motion takes.
        while (play.ElapsedTimeInState - hitAt < 2.5f)
        {
            game.Frames(1);
            // Game time passed divided by the frame's real length is the scale the frame actually
            // ran at: 0.005 s in a frame of 0.02 s is 0.25. This differs from reading
            // Time.timeScale, which a frame may only follow later.
            scales.Add((play.ElapsedTimeInState - hitAt, Time.deltaTime / (float)GameSceneFixture.FrameSeconds));
        }

        Assert.All(scales.Where(s => s.Since <= 2f), s => Assert.Equal(Constants.TIME_SCALE_SLOMO, s.Scale, 3));
        // Frames between 2 s and 2.1 s are not judged, which leaves room for the change back to
        // the normal scale.
        Assert.All(scales.Where(s => s.Since > 2.1f), s => Assert.Equal(Constants.TIME_SCALE, s.Scale, 3));
        // At least the full two seconds must have been counted; the extra 0.02 covers the last
        // slow frame running past the mark.
        Assert.InRange(GameReport.SlowMotionSeconds - slowBefore, 2f, 2.02f);
    }

    [Fact]
    public void Crossing_the_levels_slow_motion_zone_runs_at_its_scale_for_its_span_and_at_the_normal_scale_around_it()
    {
        using var game = StartedRun();
        game.Frames(150);
        var zone = game.Manager.GameObject.Scene.FindObjectOfType<TimeScalerTrigger>()!;
        var outline = new List<Vector2>();
        // The smallest and largest x of the outline's corners give the zone's span in the world,
        // whatever the placement of the box.
        zone.GetRequiredComponent<BoxCollider2D>().GetWorldOutline(outline);
        float left = outline.Min(p => p.X);
        float right = outline.Max(p => p.X);
        float zoneY = zone.Transform.Position.Y;
        // Thrown through the air across the zone, well clear of the snow: the span in x is what it crosses.
        const float approach = 15f;
        const float speed = 25f;
        var from = game.Skier.CenterOfMassTransform.Position;
        // ShiftSkier takes an offset, so the present position is subtracted from the wanted one:
        // 15 before the left edge and 40 above the zone's centre.
        game.Skier.ShiftSkier(left - approach - from.X, zoneY + 40f - from.Y);
        // Every body gets the same velocity, so the skier's parts travel together and none is
        // dragged along by its joints.
        foreach (var body in game.Skier.GameObject.GetComponentsInChildren<Rigidbody2D>())
        {
            body.Velocity = new Vector2(speed, 0f);
        }
        float slowBefore = GameReport.SlowMotionSeconds;
        var frames = new List<(float X, float Scale, float Clock)>();
        // The skier's segments and skis reach up to about two units from its centre of mass; the zone sees them a
        // step late and the time scale follows from the next frame.
        const float reach = 3f;
        // Goes on until the centre is 15 past the right edge, far more than the reach of 3, so
        // there are frames on which the normal scale must be back.
        while (game.Skier.CenterOfMassTransform.Position.X < right + approach)
        {
            game.Frames(1);
            frames.Add((game.Skier.CenterOfMassTransform.Position.X, Time.deltaTime / (float)GameSceneFixture.FrameSeconds, Time.time));
        }

        Assert.IsType<PlayState>(game.State);
        float factor = zone.SlowMotionFactor;
        // If the factor equalled the normal scale, the checks inside and outside the zone would
        // agree whether or not the zone worked.
        Assert.True(factor < Constants.TIME_SCALE);
        var inside = frames.Where(f => f.X >= left && f.X <= right).ToList();
        Assert.NotEmpty(inside);
        Assert.All(inside, f => Assert.Equal(factor, f.Scale, 3));
        // The strips of 3 beside the zone are left out: there some parts of the skier may be
        // inside it while the centre is not, so either scale may be right.
        Assert.All(frames.Where(f => f.X < left - reach || f.X > right + reach), f => Assert.Equal(Constants.TIME_SCALE, f.Scale, 3));
        // Makes sure the check above had frames beyond the zone to judge and was not satisfied by
        // the approach alone.
        Assert.Contains(frames, f => f.X > right + reach);
        // Slowed from the first segment's entry to the last one's exit: at least while the centre crossed the
        // span, at most while it crossed the span and a skier's reach either side.
        float slowed = GameReport.SlowMotionSeconds - slowBefore;
        Assert.InRange(slowed, CrossingTime(frames, left, right), CrossingTime(frames, left - reach, right + reach));
        Assert.False(zone.IsSlowingTime);
    }

    [Fact]
    public void A_reset_while_the_skier_is_in_the_slow_motion_zone_ends_the_zones_slow_motion()
    {
        using var game = StartedRun();
        game.Frames(150);
        var zone = game.Manager.GameObject.Scene.FindObjectOfType<TimeScalerTrigger>()!;
        var at = zone.Transform.Position;
        var from = game.Skier.CenterOfMassTransform.Position;
        game.Skier.ShiftSkier(at.X - from.X, at.Y + 40f - from.Y);
        // With its speed taken away the skier stays over the zone for the next frames instead of
        // flying out of it.
        foreach (var body in game.Skier.GameObject.GetComponentsInChildren<Rigidbody2D>())
        {
            body.Velocity = Vector2.Zero;
        }
        // The zone notices the skier a step late, so one frame alone might not be enough for it to
        // start slowing.
        game.Frames(2);
        Assert.True(zone.IsSlowingTime);

        game.Manager.Reset();
        // Reset only requests the change; the skier is rebuilt in the frames that follow, and the
        // zone has to let go of one that no longer exists.
        game.Frames(3);

        Assert.False(zone.IsSlowingTime);
        Assert.Equal(Constants.TIME_SCALE, Time.timeScale);
    }

    [Fact]
    public void The_best_distance_is_saved_once_on_leaving_and_only_when_beaten()
    {
        using var game = StartedRun(record => record.Levels[0].BestScore = 1000f);
        // Read after the run has begun, so writes made while starting up are not counted.
        int writes = SettingsStore.Current.WriteCount;
        PlaceCentreOfMass(game, 400f);
        game.Manager.Reset();
        // 400 does not beat the stored 1000, so leaving the run must not write at all, not even
        // the old value again.
        Assert.Equal(writes, SettingsStore.Current.WriteCount);
        Assert.Equal(1000f, PersistanceManager.Instance.CurrentLevel.BestScore);

        // Lets the reset finish and the ready state return, since StartRun's press only works from
        // there.
        game.Frames(2);
        StartRun(game);
        // The count is taken afresh, so writes made by the reset or the new start do not fall to
        // the second run.
        writes = SettingsStore.Current.WriteCount;
        PlaceCentreOfMass(game, 1234f);
        game.Manager.Reset();
        // The goals this run met are kept under their own key: one write more when it met any.
        int goalWrites = game.Manager.Goals.MetThisRun.Count > 0 ? 1 : 0;
        Assert.Equal(writes + 1 + goalWrites, SettingsStore.Current.WriteCount);
        Assert.Equal(1234f, PersistanceManager.Instance.CurrentLevel.BestScore, 2);
    }

    /// <summary>Stored bests: front, back, total; a negative one was never stored by the game but may be read.</summary>
    [Theory]
    [InlineData(2, 0, 0f, 0f, 0f, "(2)", "(0)", "(2)")]
    [InlineData(1, 3, 0f, 0f, 0f, "(1)", "(3)", "(4)")]
    [InlineData(0, 0, 0f, 0f, 0f, "(0)", "(0)", "(0)")]
    [InlineData(1, 1, 3f, 2f, 4f, "(3)", "(2)", "(4)")] // bests that stand
    [InlineData(0, 0, -1f, -1f, float.NaN, "(0)", "(0)", "(0)")]
    public void Completion_scores_the_flips_counted_and_keeps_the_better_of_run_and_stored_best(
        int front, int back, float storedFront, float storedBack, float storedTotal, string frontBest, string backBest, string totalBest)
    {
        using var game = StartedRun(record =>
        {
            record.Levels[0].FrontFlipBestScore = storedFront;
            record.Levels[0].BackFlipBestScore = storedBack;
            record.Levels[0].TotalFlipsBestScore = storedTotal;
        });
        // The flips must be counted before the complete state is entered, because entering it
        // reads them; the scores are checked below without another frame.
        CountFlips(game.Skier, front, back);
        game.Manager.StateMachine.SetState(new CompleteState());

        var scores = (front.ToString(CultureInfo.InvariantCulture), back.ToString(CultureInfo.InvariantCulture), (front + back).ToString(CultureInfo.InvariantCulture));
        Assert.Equal(scores, (game.Manager.FFScore.text, game.Manager.BFScore.text, game.Manager.TScore.text));
        Assert.Equal((frontBest, backBest, totalBest), (game.Manager.FFBestScore.text, game.Manager.BFBestScore.text, game.Manager.TBestScore.text));
        var stored = PersistanceManager.Instance.CurrentLevel;
        // The record is put in the same brackets as the labels, so the same expected strings prove
        // that what is shown is also what is kept.
        Assert.Equal((frontBest, backBest, totalBest), ($"({stored.FrontFlipBestScore})", $"({stored.BackFlipBestScore})", $"({stored.TotalFlipsBestScore})"));
        Assert.True(stored.IsComplete);
        Assert.Equal(1, stored.CompletionCount);
        Assert.Equal("1", game.Manager.LevelCompleteCount.text);
        var sent = Assert.Single(game.Events("LevelComplete")).Values;
        Assert.Equal(
            new[] { ("Level", "0"), ("Count", "1"), ("FrontFlips", scores.Item1), ("BackFlips", scores.Item2), ("TotalFlips", scores.Item3) },
            sent.Select(v => (v.Key, v.Value)));
    }

    [Fact]
    public void A_run_that_reaches_the_snow_bank_is_in_the_stored_record_that_the_next_start_reads()
    {
        using var game = StartedRun();
        CountFlips(game.Skier, front: 1, back: 2);
        // Dropped onto the snow bank: the level's own trigger completes the run.
        var bank = game.Manager.GameObject.Scene.FindObjectOfType<LevelCompleteDetector>()!.Transform.Position;
        var skier = game.Skier.CenterOfMassTransform.Position;
        game.Skier.ShiftSkier(bank.X - skier.X, bank.Y + 3f - skier.Y);
        // The limit of 120 frames turns a missed bank into a failure of the assertion below
        // instead of an endless loop.
        for (int frame = 0; frame < 120 && game.State is not CompleteState; frame++)
        {
            game.Frames(1);
        }
        Assert.IsType<CompleteState>(game.State);

        // Drops the persistence instance and opens a new store on the same folder before
        // initialising again. The order matters: initialising against the old store could return
        // values that had never reached the disk.
        PersistanceManager.ResetInstance();
        SettingsStore.Current = SettingsStore.Open(game.Folder);
        PersistanceManager.Instance.Initialize();
        var stored = PersistanceManager.Instance.CurrentLevel;
        Assert.True(stored.IsComplete);
        Assert.Equal(1, stored.CompletionCount);
        Assert.Equal((1f, 2f, 3f), (stored.FrontFlipBestScore, stored.BackFlipBestScore, stored.TotalFlipsBestScore));
        Assert.True(stored.BestScore > bank.X - 20f, $"best distance {stored.BestScore}");
    }

    [Fact]
    public void The_celebration_plays_its_sound_and_music_once_and_shows_the_panel_in_its_window()
    {
        using var game = StartedRun();
        var audio = AudioManager.Instance;
        game.Manager.StateMachine.SetState(new CompleteState());
        var complete = (CompleteState)game.State!;
        // Checked straight after entering, so that the panel found visible at 3 s must have
        // appeared in the meantime.
        Assert.False(game.Manager.ScoreFader.IsVisible);
        while (complete.ElapsedTimeInState < 3f)
        {
            game.Frames(1);
        }
        // The generation must be 1 for each of the three: 0 would mean the sound was not started,
        // 2 that it was started again in a later frame.
        Assert.Equal(1, audio.LeveCompleteSnowBankImpact.PlaybackGeneration);
        Assert.Equal(1, audio.LevelCompleteSoundEffect.PlaybackGeneration);
        Assert.Equal(1, audio.LevelCompleteMusic.PlaybackGeneration);
        Assert.False(audio.GamePlayMusic.IsPlaying);
        Assert.True(game.Manager.ScoreFader.IsVisible && game.Manager.ResetButton.IsVisible);
        Assert.True(game.Manager.ChaseCamera.IsXLocked && game.Manager.ChaseCamera.IsYLocked, "the frame settles while the score shows");
        Assert.True(game.Manager.LowPolySmoke.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_snow_bursts_from_where_the_skier_met_the_bank()
    {
        using var game = StartedRun();
        var burst = game.Manager.SnowPileBurst.Transform;
        // The burst takes x and y from the collider but keeps its own depth; the head is placed at
        // z 0, so a copied z would show up if the depths differ.
        float depth = burst.Position.Z;
        var head = game.Skier.Transform.Find("Torso/Head")!.GameObject.GetComponent<Collider2D>()!;
        head.Transform.Position = new Vector3(6186f, -2160f, 0f);

        // Handing the head's collider to the trigger directly fixes the meeting point exactly,
        // which a real fall onto the bank would not.
        game.Manager.LevelCompleteDetector.OnTriggerEnter2D(head);

        Assert.IsType<CompleteState>(game.State);
        // The head's world position goes through its parents' placement and back: equal to rounding.
        Assert.True(Vector3.Distance(new Vector3(6186f, -2160f, depth), burst.Position) < 1e-3f, $"the burst is at {burst.Position}");
        Assert.True(game.Manager.SnowPileBurst.IsEmitting);
    }

    [Fact]
    public void A_reset_after_completion_sends_no_attempt_and_logs_no_distance()
    {
        using var game = StartedRun();
        game.Manager.StateMachine.SetState(new CompleteState());
        game.Manager.Reset();
        // The reset ends in a later frame; the events and the log are read after it, so a late
        // attempt would be found too.
        game.Frames(2);
        Assert.Empty(game.Events("SkiRunAttempt"));
        Assert.DoesNotContain(game.Memory.Messages(LogLevel.Information), m => m.StartsWith("TotalDistance: ", StringComparison.Ordinal));
        Assert.IsType<ReadyState>(game.State);
        Assert.False(game.Manager.IsLevelComplete);
    }

    [Fact]
    public void The_report_keeps_where_the_run_first_fell_while_the_ragdoll_slides_on_and_a_reset_clears_it()
    {
        // A fall of a scene played before in this process is not this scene's.
        using (var before = StartedRun())
        {
            // The inner using disposes this scene before the next one opens; FallDistance is
            // static, so its value would carry over if nothing cleared it.
            before.Skier.OnBodyCollisionEnter(0f);
            Assert.NotNull(GameReport.FallDistance);
        }
        using var game = StartedRun();
        game.Frames(60);
        Assert.Null(GameReport.FallDistance);
        // A crawl too slow for too long fails the run as well, but it is no fall.
        game.Skier.SkiingFail.Invoke();
        Assert.Null(GameReport.FallDistance);

        game.Skier.OnBodyCollisionEnter(0f);
        // Taken right after the contact with no frame between, so it is the distance the report
        // must have noted.
        float fellAt = game.Manager.DistanceTravelled;
        Assert.Equal(fellAt, GameReport.FallDistance);

        game.Frames(120);
        // The skier must have slid on, or the next line could not tell a kept distance from one
        // that follows the skier.
        Assert.NotEqual(fellAt, game.Manager.DistanceTravelled);
        Assert.Equal(fellAt, GameReport.FallDistance);
        // A later body contact of the same failed run is no new first fall.
        game.Skier.OnBodyCollisionExit();
        // Leaving the ground first makes this a new contact and not the old one continued; the
        // kept distance must still not change.
        game.Skier.OnBodyCollisionEnter(0f);
        Assert.Equal(fellAt, GameReport.FallDistance);

        game.Manager.Reset();
        game.Frames(1);
        Assert.Null(GameReport.FallDistance);
    }

    [Fact]
    public void A_reset_rebuilds_the_skier_and_enters_the_ready_state_before_the_reset_listeners_run()
    {
        using var game = StartedRun();
        // The old object has to be held here, because the manager refers to the new one after the
        // reset.
        var oldSkier = game.Manager.SkierObject;
        var seen = new List<(string State, bool Complete)>();
        // Notes the state and the completion flag at the moment the listeners are called, which
        // cannot be seen from outside afterwards.
        game.Manager.GameReset.AddListener(() => seen.Add((game.State!.GetType().Name, game.Manager.IsLevelComplete)));
        game.Manager.IsLevelComplete = true;
        game.Manager.Reset();
        // Reset itself only enters the reset state; the rebuilding and the listeners come with the
        // next frame.
        Assert.IsType<ResetState>(game.State);
        game.Frames(1);
        // The pair fixes the order: the ready state is already current when the listeners run,
        // while the completion flag is still set and is cleared only after them.
        Assert.Equal(new[] { ("ReadyState", true) }, seen);
        Assert.False(game.Manager.IsLevelComplete);
        Assert.True(oldSkier.IsDestroyed);
        Assert.NotSame(oldSkier, game.Manager.SkierObject);
        Assert.Same(game.Manager.SkierObject.GetComponent<SkierController>(), game.Manager.SkierController);
        // What the eye follows tracks the drawn skier; the slope's colliders are switched by the stepped one.
        var skier = game.Manager.SkierController;
        Assert.Same(skier.DrawnCenterOfMassTransform, game.Manager.ChaseCamera.Target);
        Assert.Same(skier.DrawnCenterOfMassTransform, game.Manager.TreeCuller.Target);
        Assert.Same(skier.DrawnCenterOfMassTransform, game.Manager.DistanceColorChanger.Target);
        Assert.Same(skier.CenterOfMassTransform, game.Manager.BezierCurveManager.TrackableTarget);
        Assert.Equal(game.Manager.SkierStartPosition, game.Manager.SkierObject.Transform.Position);

        for (int reset = 0; reset < 3; reset++)
        {
            game.Manager.Reset();
            game.Frames(1);
        }
        // One call from the first reset and three from the loop: each reset calls the listener
        // once, and the listener survives the rebuilding.
        Assert.Equal(4, seen.Count);
        // After four resets there must still be one manager and one skier, so nothing old is left
        // in the scene.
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
        // Several frames pass with the broken value, so a crash reported anew in each step would
        // push the count of hard hits above 1.
        game.Frames(5);

        Assert.True(game.Skier.IsBroken);
        Assert.Equal(1, hardHits);
        Assert.Single(game.Events(SkierController.HardCrashEvent));
        Assert.Contains(game.Memory.Messages(LogLevel.Warning), m => m.Contains("Torso", StringComparison.Ordinal));
        var centre = game.Skier.CenterOfMassTransform.Position;
        // The camera and the distance follow the centre of mass, so it has to stay finite even
        // though a part of the body did not.
        Assert.True(float.IsFinite(centre.X) && float.IsFinite(centre.Y), $"the centre of mass is at {centre}");

        game.Manager.Reset();
        game.Frames(2);
        Assert.IsType<ReadyState>(game.State);
        Assert.False(game.Skier.IsBroken);
        // The new skier's torso must take part in the physics again; a body left switched off
        // would stand still in the next run.
        Assert.True(game.Skier.TorsoBody.IsSimulated);
    }

    /// <summary>Game time from the first frame with the centre of mass past <paramref name="from"/> to the first past <paramref name="to"/>.</summary>
    private static float CrossingTime(List<(float X, float Scale, float Clock)> frames, float from, float to) =>
        frames.First(f => f.X > to).Clock - frames.First(f => f.X > from).Clock;

    /// <summary>
    /// Returns a scene in the first frame of the play state. The caller owns the fixture and has to
    /// dispose of it. The callback, if given, changes the record before the scene is played.
    /// </summary>
    private static GameSceneFixture StartedRun(Action<GameData>? prepareRecord = null)
    {
        var game = new GameSceneFixture(prepareRecord: prepareRecord);
        game.Frames(1);
        StartRun(game);
        return game;
    }

    /// <summary>
    /// Needs the ready state with no help screen showing, as a press is ignored otherwise and the
    /// loop would not end. It waits for the state and not for a number of frames, so it does not
    /// depend on how long the transition takes.
    /// </summary>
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
        // Only x is replaced; y and z stay, so the marker moves along the slope's direction alone.
        marker.Position = new Vector3(x, marker.Position.Y, marker.Position.Z);
    }

    /// <summary>Jumps of one clean flip each, as the skier's counter sees them, ending on the snow.</summary>
    private static void CountFlips(SkierController skier, int front, int back)
    {
        const float cleanFlip = FlipCounter.FullTurn;
        // Each jump is a call on the snow followed by one in the air with a full turn, negative
        // for a front flip and positive for a back flip. One front and two back flips give: snow,
        // -turn, snow, +turn, snow, +turn, and the closing call.
        for (int i = 0; i < front + back; i++)
        {
            skier.Flips.Count(0f, 0f, isOnSnow: true);
            skier.Flips.Count(i < front ? -cleanFlip : cleanFlip, 0f, isOnSnow: false);
        }
        // The last flip has no following jump whose snow call would end it, so it needs this
        // landing of its own.
        skier.Flips.Count(0f, 0f, isOnSnow: true);
    }
}
