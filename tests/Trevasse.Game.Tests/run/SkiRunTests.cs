/*
 * Drives runs in a GameSceneFixture and compares the words a RunLog gathers from the manager's run
 * events, in order, with the result that comes with the end. Flips are fed straight into the
 * skier's counter by Jump, and frames are then run so that the game notices and tells them. The
 * tests end their runs by a reset, the snow bank's state, a restart or a quit, and check what each
 * leaves in the record and in the manager's Run.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>A run in the real scene: what it tells, in which order, what its result holds, and when it ends.</summary>
public sealed class SkiRunTests
{
    /// <summary>Everything a scene's runs tell, one word each: "start", "B1" (a flip and its place in the jump), "land1" …</summary>
    private sealed class RunLog
    {
        /// <summary>
        /// Only what happens after this subscription is logged, so the log must be made before the
        /// run starts or "start" is missing.
        /// </summary>
        public RunLog(GameManager manager)
        {
            var events = manager.RunEvents;
            events.Started.AddListener(run => Said.Add(run.IsPractice ? "start practice" : "start"));
            events.FlipCounted.AddListener(flip => Said.Add((flip.Kind == FlipKind.Front ? "F" : "B") + flip.InJump));
            events.Landed.AddListener(flips => Said.Add("land" + flips));
            events.Fell.AddListener(distance => Said.Add("fell"));
            events.SkiedAgain.AddListener(() => Said.Add("again"));
            events.Completed.AddListener(result => Said.Add("complete"));
            // The word and the result are added together, so a single entry in Results also proves
            // that the run ended once.
            events.Ended.AddListener(result =>
            {
                Said.Add("end");
                Results.Add(result);
            });
        }

        public List<string> Said { get; } = new();

        public List<SkiRunResult> Results { get; } = new();

        public override string ToString() => string.Join(" ", Said);
    }

    /// <summary>A jump of whole turns of the torso, counted as the skier's own flip counter counts them.</summary>
    internal static void Jump(SkierController skier, FlipKind kind, int flips)
    {
        // A positive turn is a back flip, a negative one a front flip. The first snow count sets
        // the take-off rotation to 0, the air count makes the whole turn at once, and the last
        // snow count closes the jump. Two flips thus arrive in one step and are told as "B2"
        // alone, without a "B1" before it.
        float turn = flips * FlipCounter.FullTurn;
        skier.Flips.Count(0f, 0f, isOnSnow: true);
        skier.Flips.Count(kind == FlipKind.Front ? -turn : turn, 0f, isOnSnow: false);
        skier.Flips.Count(0f, 0f, isOnSnow: true);
    }

    /// <summary>The real scene with a log of what its runs tell, a run from the top under way in the play state.</summary>
    private static GameSceneFixture RunInPlay(out RunLog log, Action<GameData>? prepareRecord = null)
    {
        // The caller owns the returned fixture and disposes it.
        var game = new GameSceneFixture(prepareRecord: prepareRecord);
        log = new RunLog(game.Manager);
        game.Frames(1);
        PlayerInputTests.StartRun(game);
        return game;
    }

    private static void FramesUntil(GameSceneFixture game, Func<bool> done, int limit = 300)
    {
        // The condition is tested before each frame, so no frame runs if it holds already; 300
        // frames are five seconds of play.
        for (int frame = 0; frame < limit && !done(); frame++)
        {
            game.Frames(1);
        }
        Assert.True(done(), "not within " + limit + " frames");
    }

    [Fact]
    public void A_run_tells_its_flips_landing_fall_and_recovery_as_they_happen_and_ends_once_with_its_own_result()
    {
        using var game = RunInPlay(out var log);
        var run = game.Manager.Run!;
        Assert.Equal((0, false, false), (run.LevelIndex, run.IsPractice, run.HasEnded));
        Assert.Same(game.Skier, run.Skier);

        Jump(game.Skier, FlipKind.Back, flips: 2);
        // The landing is told some frames after the jump, and the next jump must wait for it to
        // keep "land2" ahead of "F1".
        FramesUntil(game, () => log.Said.Contains("land2"));
        Jump(game.Skier, FlipKind.Front, flips: 1);
        // Lets the front flip be told before the fall, which then comes before any landing of that
        // jump.
        game.Frames(1);
        float fallAt = game.Manager.DistanceTravelled;
        game.Skier.OnBodyCollisionEnter(0f);
        game.Skier.OnBodyCollisionEnter(0f); // a second contact of the same fall tells nothing more
        Jump(game.Skier, FlipKind.Back, flips: 1); // a tumble: it counts, but is no trick
        game.Frames(2);
        // Raises the skier's recovery directly instead of waiting for it to get up.
        game.Skier.SkiingAgain.Invoke();
        game.Manager.Reset();
        game.Manager.Reset(); // the run has ended already

        Assert.Equal("start B2 land2 F1 fell again end", log.ToString());
        var result = Assert.Single(log.Results);
        // Three back flips are the double and the tumble's one, which is counted but not logged.
        // The double is the only clean landing, as the fall cut off the front flip's.
        Assert.Equal((1, 3, 2, 1, false, false), (result.FrontFlips, result.BackFlips, result.MostFlipsInOneJump, result.CleanLandings, result.IsComplete, result.IsPractice));
        Assert.Equal(fallAt, result.FallDistance!.Value, 0.5f);
        Assert.Same(PersistanceManager.Instance.CurrentLevel, result.Level);
        Assert.True(result.Distance > 0f && result.Seconds > 0f, $"{result.Distance} units in {result.Seconds} s");
        Assert.Null(game.Manager.Run);
    }

    [Fact]
    public void The_snow_bank_completes_the_run_and_the_scores_the_panel_shows_are_the_runs_own_in_the_level_it_was_on()
    {
        // The second level's best of 9 would show up in the panel or be overwritten if the scores
        // went to the wrong level.
        using var game = RunInPlay(out var log, record => record.Levels.Add(new Level { Index = 1, FrontFlipBestScore = 9 }));
        Jump(game.Skier, FlipKind.Front, flips: 1);
        game.Frames(1);

        // Entering the state stands in for skiing all the way to the bank.
        game.Manager.StateMachine.SetState(new CompleteState());
        Jump(game.Skier, FlipKind.Back, flips: 1); // at the bank, after the run ended
        game.Frames(2);

        Assert.Equal("start F1 complete end", log.ToString());
        var result = Assert.Single(log.Results);
        Assert.Equal((1, 0, true), (result.FrontFlips, result.BackFlips, result.IsComplete));
        Assert.Equal(("1", "(1)"), (game.Manager.FFScore.text, game.Manager.FFBestScore.text));
        var levels = PersistanceManager.Instance.GameData.Levels;
        Assert.Equal((1f, true, 1), (levels[0].FrontFlipBestScore, levels[0].IsComplete, levels[0].CompletionCount));
        Assert.Equal((9f, false, 0), (levels[1].FrontFlipBestScore, levels[1].IsComplete, levels[1].CompletionCount));
        Assert.True(game.Manager.CanRestartRun, "a run that stands at the snow bank can be restarted");
    }

    [Fact]
    public void A_restart_during_the_starts_glide_ends_a_run_that_skied_nothing_so_it_sets_no_best_and_no_ghost()
    {
        // RunInPlay would go on into the play state, while this restart has to come during
        // StartState.
        using var game = new GameSceneFixture();
        var log = new RunLog(game.Manager);
        game.Frames(1);
        game.Press(1100f, 100f);
        game.Frames(2);
        Assert.IsType<StartState>(game.State);

        game.Manager.RestartRun();
        game.Frames(2);

        // The run still ends and gives a result, but its distance of 0 must not count as a best.
        var result = Assert.Single(log.Results);
        Assert.Equal(0f, result.Distance);
        Assert.Equal(0f, PersistanceManager.Instance.CurrentLevel.BestScore);
        Assert.Null(game.Scene.FindObjectOfType<Ghost>()!.Best);
    }

    [Fact]
    public void Quitting_ends_the_run_under_way_and_keeps_it_for_the_report_written_after()
    {
        using var game = RunInPlay(out var log);
        game.Frames(30);

        game.Manager.SaveBeforeQuit();

        Assert.Equal("start end", log.ToString());
        // Unlike after a reset, the ended run stays in the manager and the state does not change.
        Assert.True(game.Manager.Run!.HasEnded);
        Assert.IsType<PlayState>(game.State);
        // The record held no earlier best, so this run's distance becomes it.
        Assert.Equal(log.Results[0].Distance, PersistanceManager.Instance.CurrentLevel.BestScore);
    }
}
