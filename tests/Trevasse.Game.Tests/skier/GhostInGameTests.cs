using Trevasse.Engine;
using Trevasse.Engine.Tests;

namespace Trevasse.Game.Tests;

/// <summary>The ghost in the real game: which runs become the ghost, its replay after a restart, and the G key.</summary>
public sealed class GhostInGameTests : IDisposable
{
    /// <summary>Outside the menu panel, at the middle of the input surface on the fixture's screen.</summary>
    private const float PressX = 1100f;
    private const float PressY = 86.4f;
    private const int RunFrames = 5 * 60;

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static Ghost GhostOf(GameSceneFixture game) => game.Loop.Scene.FindObjectOfType<Ghost>()!;

    private string GhostFile => Path.Combine(_folder.Path, GhostStore.FileName);

    private static void Run(GameSceneFixture game, int frames) => game.SkiFrom(PressX, PressY, frames);

    private static void ResetAndSettle(GameSceneFixture game)
    {
        game.ResetRun();
        Assert.IsType<ReadyState>(game.State);
    }

    private static void AssertAt(Vector2 expected, Transform segment, float tolerance)
    {
        var position = segment.Position;
        Assert.InRange(Vector2.Distance(expected, new Vector2(position.X, position.Y)), 0f, tolerance);
    }

    public enum RunEnd { Reset, Completion }

    [Theory]
    [InlineData(0f, 0f, RunEnd.Reset, 0f, true)]          // a new best distance
    [InlineData(100000f, 0f, RunEnd.Reset, 0f, false)]    // short of the best
    [InlineData(100000f, -5f, RunEnd.Completion, 0f, true)]  // completed with more flips than the best
    [InlineData(100000f, 0f, RunEnd.Completion, 0f, false)]  // completed, but no more flips than the best
    [InlineData(0f, 0f, RunEnd.Reset, 100000f, false)]    // farther than the best at its release, but another copy went farther meanwhile
    public void A_run_becomes_the_ghost_when_it_beats_the_best_distance_or_flips(float bestDistance, float bestFlips, RunEnd end, float otherCopyBest, bool becomesGhost)
    {
        using var game = new GameSceneFixture(folder: _folder.Path, prepareRecord: record => record.Levels[0].BestScore = bestDistance);
        game.Frames(1);
        // Held in memory only: the store refuses a negative best, but a best below any run's count is what this case needs.
        PersistanceManager.Instance.CurrentLevel.TotalFlipsBestScore = bestFlips;
        Run(game, RunFrames);
        var ghost = GhostOf(game);
        int recordedSteps = ghost.CurrentRun.StepCount;
        Assert.InRange(recordedSteps, RunFrames * 13 / 12 - 5, RunFrames * 13 / 12 + 5);
        if (otherCopyBest > 0)
        {
            StoreAsAnotherCopy(otherCopyBest);
        }

        if (end == RunEnd.Completion)
        {
            game.Manager.StateMachine.SetState(new CompleteState());
            game.Frames(2);
        }
        else
        {
            ResetAndSettle(game);
        }

        Assert.Equal(becomesGhost, File.Exists(GhostFile));
        Assert.Equal(becomesGhost, ghost.Best is not null);
        if (becomesGhost)
        {
            Assert.Equal(recordedSteps, ghost.Best!.StepCount);
            Assert.True(game.Memory.Contains("Saved the ghost of " + recordedSteps + " steps"));
        }
    }

    /// <summary>Another copy of the game on the same folder stores a record with this best distance.</summary>
    private void StoreAsAnotherCopy(float bestDistance)
    {
        var record = new GameData { Levels = { new Level { BestScore = bestDistance } } };
        SettingsStore.Open(_folder.Path).SetString(Constants.CURRENT_GAMESTATE_KEY, XmlRecordSerializer<GameData>.Write(record));
    }

    /// <summary>
    /// A new best distance all the same, but only a run that skied long enough before its first body contact
    /// becomes the ghost: a fall in the first second stays a fall however long the skier then lies there.
    /// </summary>
    [Theory]
    [InlineData(60, 0, false)]          // reset a second after the release
    [InlineData(60, RunFrames, false)]  // fell after a second, reset five seconds later
    [InlineData(RunFrames, 0, true)]    // skied five seconds and more
    public void A_run_that_skied_less_than_the_minimum_before_falling_never_becomes_the_ghost(int framesSkied, int framesFallen, bool becomesGhost)
    {
        using var game = new GameSceneFixture(folder: _folder.Path);
        Run(game, framesSkied);
        if (framesFallen > 0)
        {
            game.Skier.OnBodyCollisionEnter(0f);
            game.Frames(framesFallen);
        }
        ResetAndSettle(game);

        Assert.Equal(becomesGhost, GhostOf(game).Best is not null);
        Assert.Equal(becomesGhost, File.Exists(GhostFile));
    }

    /// <summary>
    /// The first run is recorded (shifted back by the given amount half-way, as a long jump far down the slope
    /// is); after a restart the same input makes the same run, and its ghost must lie on it step by step:
    /// exactly when nothing was shifted, within the rounding that a shifted run's other coordinates bring.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1e-3f)]
    [InlineData(-1500f, 40f, 0.05f)]
    public void After_a_restart_the_same_run_replays_under_its_ghost_and_the_ghost_hides_when_it_ends_and_at_reset(float shiftX, float shiftY, float tolerance)
    {
        var saved = new List<GhostPose>();
        using (var first = new GameSceneFixture(folder: _folder.Path))
        {
            Run(first, RunFrames / 2);
            first.Manager.ShiftWorld(shiftX, shiftY);
            first.Frames(RunFrames / 2);
            ResetAndSettle(first);
            var best = GhostOf(first).Best!;
            for (int step = 0; step < best.StepCount; step++)
            {
                for (int segment = 0; segment < GhostSegments.Count; segment++)
                {
                    saved.Add(best.PoseAt(step, segment));
                }
            }
        }

        using var game = new GameSceneFixture(folder: _folder.Path);
        game.Frames(1);
        var ghost = GhostOf(game);
        Assert.Equal(saved.Count / GhostSegments.Count, ghost.Best!.StepCount);
        Assert.False(ghost.Look.IsShown);

        game.Press(PressX, PressY);
        game.Input.PointerPosition = new Vector2(PressX, PressY);
        var liveTorso = game.Skier.Transform.FindRequired(SkierController.TorsoPath);
        int headIndex = Array.IndexOf(GhostSegments.Paths, SkierController.HeadPath);
        var torso = ghost.Look.SegmentAt(0);
        var head = ghost.Look.SegmentAt(headIndex);
        int shownFrames = 0;
        while (ghost.StepsSinceRelease < ghost.Best.StepCount - 1)
        {
            game.Frames(1);
            Assert.True(ghost.Look.IsShown, $"shown at step {ghost.StepsSinceRelease}");
            // Both are drawn between the poses before and after the last step.
            int step = ghost.StepsSinceRelease;
            float towardsStep = PhysicsWorld2D.Of(game.Loop.Scene).StepFraction;
            var (headBefore, headAfter) = (saved[(step - 1) * GhostSegments.Count + headIndex], saved[step * GhostSegments.Count + headIndex]);
            var torsoBetween = Vector2.Lerp(saved[(step - 1) * GhostSegments.Count].Position, saved[step * GhostSegments.Count].Position, towardsStep);
            AssertAt(torsoBetween, torso, 1e-3f);
            AssertAt(Vector2.Lerp(headBefore.Position, headAfter.Position, towardsStep), head, 1e-3f);
            float headTurn = EngineMath.LerpAngle(headBefore.Rotation, headAfter.Rotation, towardsStep);
            Assert.InRange(MathF.Abs(MathF.IEEERemainder(head.RotationZ - headTurn, 360f)), 0f, 0.05f);
            var liveDrawn = liveTorso.GameObject.GetComponent<MeshRenderer>()!.DrawMatrix.Translation;
            AssertAt(new Vector2(liveDrawn.X, liveDrawn.Y), torso, tolerance);
            shownFrames++;
        }
        Assert.True(shownFrames > RunFrames - 10, $"{shownFrames} frames shown");

        game.Frames(2);
        Assert.False(ghost.Look.IsShown);

        ResetAndSettle(game);
        Run(game, 60);
        Assert.True(ghost.Look.IsShown);
        ResetAndSettle(game);
        Assert.False(ghost.Look.IsShown);
    }

    /// <summary>G, then a short run: the ghost is drawn exactly when it is visible, and the settings say the same.</summary>
    private void PressGAndRun(GameSceneFixture game, bool expectedVisible)
    {
        var ghost = GhostOf(game);
        game.Input.SetKeyDown(Key.G);
        game.Frames(1);
        Assert.Equal(expectedVisible, ghost.IsVisible);
        Run(game, 30);
        Assert.Equal(expectedVisible, ghost.Look.IsShown);
        Assert.Equal(expectedVisible, GhostSetting.IsVisible(SettingsStore.Open(_folder.Path)));
    }

    [Fact]
    public void The_G_key_hides_and_shows_the_ghost_and_a_restart_keeps_the_choice()
    {
        using (var first = new GameSceneFixture(folder: _folder.Path))
        {
            Run(first, RunFrames);
            ResetAndSettle(first);
            Assert.True(GhostOf(first).IsVisible);
            PressGAndRun(first, expectedVisible: false);
        }

        using var game = new GameSceneFixture(folder: _folder.Path);
        game.Frames(1);
        Assert.False(GhostOf(game).IsVisible);
        PressGAndRun(game, expectedVisible: true);
    }

    [Fact]
    public void A_foreign_ghost_file_is_kept_aside_and_the_game_plays_on_without_a_ghost()
    {
        File.WriteAllText(GhostFile, "{\"not\": \"a ghost\"}");
        using var game = new GameSceneFixture(folder: _folder.Path);
        Run(game, 60);

        Assert.IsType<PlayState>(game.State);
        Assert.Null(GhostOf(game).Best);
        Assert.False(GhostOf(game).Look.IsShown);
        Assert.Contains(game.Memory.Messages(LogLevel.Warning), line => line.Contains(GhostFile) && line.Contains("not a ghost file"));
        Assert.Single(Directory.GetFiles(_folder.Path, GhostStore.FileName + SettingsStore.UnreadableMarker + "*"));
    }
}
