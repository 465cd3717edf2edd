/*
 * Checks practice runs, in which P places a fresh skier at the start of a section of the slope.
 * PractiseAfterFallAt does the usual setup: it starts a normal run, makes the skier fall at a
 * chosen distance, presses P and waits for ReadyState. Tests then start the practice with a press,
 * ride for a while and compare the skier, camera, badge and stored record with what a normal run
 * would leave. R or a reset ends the practice and returns the skier to the top. Falls are placed
 * by distance along the slope, which requires that the world has not been shifted.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>Practising a section in the real scene: where the skier starts, what the run leaves behind, and the way back to the top.</summary>
public sealed class PracticeTests
{
    /// <summary>Seconds of game time a practice run rides after its release before the test looks at it.</summary>
    private const float RideSeconds = 1f;

    private static PracticeSections Sections(GameSceneFixture game) => game.Manager.Practice.Sections!;

    /// <summary>
    /// Built from the scene's curve manager on each call; it gives the height and angle of the snow
    /// at a distance.
    /// </summary>
    private static SlopeProfile Profile(GameSceneFixture game) => new(game.Manager.BezierCurveManager);

    private static Text Badge(GameSceneFixture game) => game.Scene.FindObjectOfType<PracticeBadge>()!.GetComponent<Text>()!;

    /// <summary>
    /// Asks the fader whether the panel is visible, not whether its object exists.
    /// </summary>
    private static bool IsReadyScreenShown(GameSceneFixture game) => game.Manager.ReadyScreen.GetRequiredComponent<ScoreFader>().IsVisible;

    /// <summary>The skier of a run in play is thrown down onto the snow at a distance along the unshifted slope, and its body touches.</summary>
    internal static void FallAt(GameSceneFixture game, float distance)
    {
        // Distance is used directly as X below, which is right only while the shift is zero.
        Assert.Equal(Vector2.Zero, game.Manager.TotalShift);
        // Starts one unit above the snow at that distance, so the skier is not placed inside the
        // slope.
        game.Skier.Transform.Position = new Vector3(distance, Profile(game).HeightAt(distance) + 1f, 0f);
        game.Frames(2);
        // The body touch is reported directly, so the fall does not depend on how the skier
        // happens to land. The frame after it lets the game react.
        game.Skier.OnBodyCollisionEnter(0f);
        game.Frames(1);
    }

    private static void WaitForReady(GameSceneFixture game)
    {
        // At most 120 frames, so a reset that never finishes fails the assertion below instead of
        // looping on.
        for (int frame = 0; frame < 120 && game.State is not ReadyState; frame++)
        {
            game.Frames(1);
        }
        Assert.IsType<ReadyState>(game.State);
    }

    /// <summary>
    /// Sharing its name with the enum has a price: inside this class an expression such as Key.P
    /// would mean this method, so callers write the enum's full name.
    /// </summary>
    private static void Key(GameSceneFixture game, Key key)
    {
        game.Input.SetKeyDown(key);
        game.Frames(1);
    }

    /// <summary>A normal run falls at <paramref name="fallDistance"/>; P puts the practice skier at its section, waiting.</summary>
    internal static GameSceneFixture PractiseAfterFallAt(float fallDistance, Action<GameData>? prepareRecord = null)
    {
        // The record is prepared through the fixture's constructor, so it is given before the run
        // and the fall happen.
        var game = new GameSceneFixture(prepareRecord: prepareRecord);
        PlayerInputTests.StartRun(game);
        FallAt(game, fallDistance);
        Key(game, Trevasse.Engine.Key.P);
        WaitForReady(game);
        return game;
    }

    /// <summary>
    /// The section is the last one that starts at or before the fall, and never lower than the
    /// first: 2230 and 2400 both give 2, while 100 gives 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 0)] // above the first section: its start
    [InlineData(2400f, 2)] // on the second flip kicker's landing
    [InlineData(2230f, 2)] // right at a section's start
    [InlineData(6100f, 7)] // past the last start
    public void P_after_a_fall_puts_a_fresh_skier_at_the_start_of_its_section_leaving_at_the_entry_speed(float fallDistance, int section)
    {
        using var game = PractiseAfterFallAt(fallDistance);
        var practice = game.Manager.Practice;
        Assert.True(practice.IsPracticeRun);
        Assert.Equal(section, practice.Section);
        var start = Sections(game)[section];

        var profile = Profile(game);
        var root = game.Skier.Transform;
        // The third argument is a tolerance here, not a number of decimals: a tenth of a unit for
        // the position and half a degree for the angle below.
        Assert.Equal(start.StartX, root.Position.X, 0.1f);
        Assert.Equal(profile.HeightAt(start.StartX), root.Position.Y, 0.1f);
        Assert.Equal(profile.AngleAt(start.StartX), root.RotationZ, 0.5f);
        Assert.False(game.Skier.HasFailed, "a fresh skier");
        Assert.Equal(0, game.Skier.BackFlips + game.Skier.FrontFlips);

        game.Press(1100f, 100f);
        Assert.IsType<StartState>(game.State);
        // Measured right after the press, before the slope has had time to change the speed much.
        Assert.Equal(start.EntrySpeed, game.Skier.FootBody.Velocity.Length(), 1f);
        game.RunFor(RideSeconds);
        // Half the entry speed is a generous lower bound: entering at 20 units a second, the skier
        // must be more than 10 units past the start after one second.
        Assert.True(game.Manager.DistanceTravelled > start.StartX + start.EntrySpeed * RideSeconds * 0.5f, "the skier rides the section on from its start");
        Assert.False(game.Skier.IsBodyTouching, "it stands and skis where it was placed");
    }

    /// <summary>Each reset that asks the advertisement pacing logs its decision; with no advertisement allowed, this line.</summary>
    private static int PacingAsked(GameSceneFixture game) =>
        game.Memory.Messages(LogLevel.Information).Count(line => line.StartsWith("Max number of ads", StringComparison.Ordinal));

    [Fact]
    public void A_practice_run_sets_no_best_ghost_attempt_or_advertisement_count()
    {
        const float earlierBest = 1000f;
        using var game = new GameSceneFixture(prepareRecord: record => record.Levels[0].BestScore = earlierBest);
        // Declared after the game, so it is disposed first, while the fixture still exists.
        using var pacing = new PacingConfigured();
        // A function and not a stored value, so each check asks the manager for the current level
        // again.
        var level = () => PersistanceManager.Instance.CurrentLevel;
        PlayerInputTests.StartRun(game);
        game.RunFor(GhostMinimumRun.MINIMUM_SKIED_SECONDS); // long enough to become the ghost
        // The fall at 2400 lies beyond the earlier best of 1000, so this run must set a new one.
        FallAt(game, 2400f);
        Key(game, Trevasse.Engine.Key.R);
        WaitForReady(game);
        game.Frames(1); // the ghost keeps a run that ended in its next step
        // A real run first: it counts everywhere, so the counting is live.
        Assert.True(level().BestScore > earlierBest);
        Assert.Single(game.Events("SkiRunAttempt"));
        Assert.Equal(1, PacingAsked(game));
        string ghostFile = Path.Combine(game.Folder, GhostStore.FileName);
        // The exact bytes are kept, so that any rewriting of the ghost with other content during
        // practice shows at the end.
        byte[] ghost = File.ReadAllBytes(ghostFile);
        float best = level().BestScore;

        Key(game, Trevasse.Engine.Key.P);
        WaitForReady(game);
        Assert.True(game.Manager.IsPracticeRun);
        game.Press(1100f, 100f);
        game.RunFor(RideSeconds);
        var ghostOfBest = game.Scene.FindObjectOfType<Ghost>()!;
        Assert.True(ghostOfBest.IsVisible && ghostOfBest.Best is not null, "a ghost to show");
        Assert.False(ghostOfBest.Look.IsShown, "the best run's ghost left the top: it is not beside a practising skier");
        // Farther than the best just set at about 2400, so a practice run that counted would have
        // to change it.
        FallAt(game, 4000f);
        game.Manager.Reset();
        WaitForReady(game);
        game.Frames(1);

        Assert.False(game.Manager.IsPracticeRun);
        // The counts and values noted after the real run must be unchanged: still one attempt and
        // one pacing decision.
        Assert.Equal(best, level().BestScore);
        Assert.Single(game.Events("SkiRunAttempt"));
        Assert.Equal(1, PacingAsked(game));
        Assert.Equal(ghost, File.ReadAllBytes(ghostFile));
    }

    [Fact]
    public void A_practice_run_at_the_snow_bank_shows_its_flips_but_stores_no_completion_or_flip_best()
    {
        // A stored flip best of 2 is given so that the later checks can tell an untouched record
        // from an empty one.
        using var game = PractiseAfterFallAt(6100f, record => record.Levels[0].BackFlipBestScore = 2f);
        game.Press(1100f, 100f);
        game.RunFor(RideSeconds);
        // Puts the run at its end directly, without riding there.
        game.Manager.StateMachine.SetState(new CompleteState());
        game.Frames(1);

        var level = PersistanceManager.Instance.CurrentLevel;
        Assert.False(level.IsComplete);
        Assert.Equal(0, level.CompletionCount);
        Assert.Equal(2f, level.BackFlipBestScore);
        // The stored best appears in brackets, while the line below shows the 0 flips of this run.
        Assert.Equal("(2)", game.Manager.BFBestScore.text);
        Assert.Equal("0", game.Manager.BFScore.text);
        Assert.Empty(game.Events("LevelComplete"));
        Assert.True(game.Manager.IsLevelComplete, "the reset after it still knows the run ended at the bank");
    }

    public enum Moment
    {
        Waiting,
        Skiing,
        AtTheBank,
    }

    [Theory]
    [InlineData(Moment.Waiting)]
    [InlineData(Moment.Skiing)]
    [InlineData(Moment.AtTheBank)]
    public void The_interface_says_Practice_while_it_lasts_and_R_goes_back_to_the_top(Moment moment)
    {
        using var game = PractiseAfterFallAt(3000f);
        game.Frames(1);
        Assert.True(Badge(game).IsActiveAndEnabled);
        Assert.False(IsReadyScreenShown(game), "the title's panel would cover the badge");
        // Skiing and AtTheBank both start and ride; the bank case then also enters CompleteState.
        if (moment != Moment.Waiting)
        {
            game.Press(1100f, 100f);
            game.RunFor(RideSeconds);
        }
        if (moment == Moment.AtTheBank)
        {
            game.Manager.StateMachine.SetState(new CompleteState());
        }
        game.Frames(1);
        Assert.True(Badge(game).IsActiveAndEnabled);
        Assert.False(game.Manager.DistanceColorChanger.SendsZoneEvents, "a zone reached in practice is no progress down the level");

        Key(game, Trevasse.Engine.Key.R);
        WaitForReady(game);
        Assert.False(game.Manager.IsPracticeRun);
        // -1 is the section's value when no practice is going on.
        Assert.Equal(-1, game.Manager.Practice.Section);
        Assert.Equal(game.Manager.SkierStartPosition.X, game.Skier.Transform.Position.X, 0.01f);
        Assert.Equal(0f, game.Skier.Transform.RotationZ, 0.01f);
        // The badge and the ready screen are checked one frame after the reset, so they have had a
        // step to follow it.
        game.Frames(1);
        Assert.False(Badge(game).IsActiveAndEnabled);
        Assert.True(IsReadyScreenShown(game), "back at the top, the title and the record");
        Assert.True(game.Manager.DistanceColorChanger.SendsZoneEvents);
    }

    [Theory]
    [InlineData(1, 1560f, 0.75f, -0.2f)] // above every framing zone: the run's own framing
    [InlineData(2, 2400f, 0.55f, -0.45f)] // past the zone that frames the first big drop, above the one after it
    public void A_section_that_starts_past_a_framing_zone_is_framed_as_a_skier_riding_through_it_sees_it(int section, float startX, float offsetX, float offsetY)
    {
        using var game = new GameSceneFixture();
        // Moves the section's start to the place under test. This has to come before P, which puts
        // the skier there.
        Sections(game).Sections[section].StartX = startX;
        PlayerInputTests.StartRun(game);
        // One unit past the start, so that this section is chosen and not the one before it.
        FallAt(game, startX + 1f);
        Key(game, Trevasse.Engine.Key.P);
        WaitForReady(game);
        Assert.Equal(section, game.Manager.Practice.Section);
        var camera = game.Manager.ChaseCamera;
        Assert.Equal(offsetX, camera.CameraOffsetX, 0.001f);
        Assert.Equal(offsetY, camera.CameraOffsetY, 0.001f);
    }

    [Fact]
    public void P_again_from_a_practice_run_practises_the_section_where_that_run_fell()
    {
        using var game = PractiseAfterFallAt(2400f);
        game.Press(1100f, 100f);
        game.RunFor(RideSeconds);
        // Pressed while still skiing, without a fall: one second of riding stays inside section 2,
        // so the same section comes again.
        Key(game, Trevasse.Engine.Key.P);
        WaitForReady(game);
        Assert.Equal(2, game.Manager.Practice.Section);

        game.Press(1100f, 100f);
        game.RunFor(RideSeconds);
        // This fall lies further down, so the next P must move on from section 2 to section 4.
        FallAt(game, 3600f);
        Key(game, Trevasse.Engine.Key.P);
        WaitForReady(game);
        Assert.Equal(4, game.Manager.Practice.Section);
        Assert.Single(game.Events("SkiRunAttempt")); // the real run's, before the first practice
    }

    [Fact]
    public void P_over_the_help_screen_does_nothing_and_works_once_it_is_closed()
    {
        using var game = new GameSceneFixture();
        game.Frames(2);
        Key(game, Trevasse.Engine.Key.H);
        Assert.True(game.Manager.IsHelpScreenVisible);
        Key(game, Trevasse.Engine.Key.P);
        // Gives a practice that had begun in spite of the help screen time to show itself.
        game.Frames(2);
        Assert.False(game.Manager.IsPracticeRun);
        Assert.True(game.Manager.HelpScreen.ActiveSelf);

        Key(game, Trevasse.Engine.Key.H);
        Key(game, Trevasse.Engine.Key.P);
        WaitForReady(game);
        Assert.True(game.Manager.IsPracticeRun);
    }

    [Fact]
    public void The_pause_panel_practises_a_section_and_offers_it_from_the_start_of_the_game_on()
    {
        using var game = new GameSceneFixture();
        game.Frames(2);
        var pause = game.Scene.FindObjectOfType<PauseController>()!;
        Key(game, Trevasse.Engine.Key.Escape);
        int practiceChoice = Array.IndexOf(pause.Choices, pause.PracticeChoice);
        // Array.IndexOf returns -1 for a missing entry, so this also catches a choice that is not
        // in the array.
        Assert.True(practiceChoice > 0);
        // Restart is skipped before any run: the selection lands on Practice.
        for (int i = 0; i < practiceChoice && pause.SelectedIndex != practiceChoice; i++)
        {
            Key(game, Trevasse.Engine.Key.Down);
        }
        Assert.Equal(practiceChoice, pause.SelectedIndex);
        Key(game, Trevasse.Engine.Key.Enter);
        Assert.False(Time.paused);
        WaitForReady(game);
        // Nobody has fallen yet, so the practice begins at the first section.
        Assert.Equal(0, game.Manager.Practice.Section);
        Assert.Empty(game.Events("SkiRunAttempt"));
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "Back flip")]
    public void A_fallen_skier_turning_flips_counts_them_without_a_pop_up(bool fallen, string popupText)
    {
        using var game = new GameSceneFixture();
        PlayerInputTests.StartRun(game);
        var skier = game.Skier;
        var popup = game.Scene.FindObjectOfType<FlipFeedback>()!.FlipPopup.GetComponent<Text>()!;
        if (fallen)
        {
            skier.OnBodyCollisionEnter(0f);
            // Ends the touch again: the skier counts as fallen although its body no longer lies on
            // the snow.
            skier.OnBodyCollisionExit();
        }
        Assert.Equal(fallen, skier.HasFailed);
        // Thrown high off the snow, the torso turned through a whole turn and more.
        skier.Transform.Position += new Vector3(0f, 30f, 0f);
        game.Frames(3);
        // 400 degrees is one whole turn and 40 over, so exactly one flip is counted. A positive
        // rotation makes it a back flip.
        skier.TorsoBody.Rotation += 400f;
        game.Frames(2);

        // The flip is counted in both cases; only the pop-up's text depends on the fall.
        Assert.Equal(1, skier.BackFlips);
        Assert.Equal(popupText, popup.text);
    }

    /// <summary>The built-in advertisement limits in force (the test scene fetches none), until disposed.</summary>
    private sealed class PacingConfigured : IDisposable
    {
        public PacingConfigured() => InterstitialAdManager.Instance.InterstitialAdConfig = Assets.Scripts.Ads.InterstitialAdConfig.GetDefault();

        /// <summary>
        /// The manager is shared between tests, so the whole instance is reset and the limits do
        /// not reach the next one.
        /// </summary>
        public void Dispose() => InterstitialAdManager.ResetInstance();
    }
}
