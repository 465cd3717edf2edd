/*
 * Plays the real game scene frame by frame and checks which goals its run events meet. RunWith
 * builds the scene, hooks a Watch and a landing list to the manager's RunEvents and then starts
 * the run, so nothing of the run is missed. Land jumps and steps frames until that list grows, and
 * Watch.Met is read at the end as one string of goal ids. The last test leaves Watch aside and
 * follows the game's own goals through popup, stored file and ready screen.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>Goals held against runs of the real scene: what a jump, a fall, the snow bank and practice meet.</summary>
public sealed class GoalTrackerTests
{
    /// <summary>One tracker for each goal, so every goal is active at once and each says whether the run met it.</summary>
    private sealed class Watch
    {
        private readonly List<(Goal Goal, GoalTracker Tracker)> _trackers = new();

        public Watch(GameManager manager, params Goal[] goals)
        {
            foreach (var goal in goals)
            {
                // A book of one goal keeps that goal active from the start, so no goal waits for
                // another to be met first.
                _trackers.Add((goal, new GoalTracker(new GoalBook(new[] { goal }), manager.RunEvents)));
            }
        }

        /// <summary>
        /// The ids come in the order the goals were passed in, joined by single spaces, so an
        /// expected string must list them in that same order. With nothing met the string is empty.
        /// </summary>
        public string Met => string.Join(" ", _trackers.Where(t => t.Tracker.Progress.IsMet(t.Goal)).Select(t => t.Goal.Id));
    }

    private static Goal G(string id, GoalKind kind, float amount = 0f) => new(id, id, kind, amount);

    private static readonly Goal[] FlipGoals =
    {
        G("front", GoalKind.LandFrontFlip), G("back", GoalKind.LandBackFlip),
        G("jump2", GoalKind.FlipsInOneJump, 2), G("jump3", GoalKind.FlipsInOneJump, 3),
        G("run2", GoalKind.FlipsInOneRun, 2), G("run3", GoalKind.FlipsInOneRun, 3),
        G("streak2", GoalKind.CleanLandingStreak, 2),
    };

    /// <summary>
    /// Makes one jump and steps the scene until the Landed listener adds to the list, giving up
    /// after 300 frames. A jump that ends without a Landed event fails here, not later in a
    /// puzzling goal comparison.
    /// </summary>
    private static void Land(GameSceneFixture game, FlipKind kind, int flips, List<int> landings)
    {
        int before = landings.Count;
        SkiRunTests.Jump(game.Skier, kind, flips);
        for (int frame = 0; frame < 300 && landings.Count == before; frame++)
        {
            game.Frames(1);
        }
        Assert.True(landings.Count > before, "no clean landing");
    }

    /// <summary>
    /// Starts a run with the goals watched and landings recorded. The listeners go on before
    /// StartRun, and the caller owns the returned scene and must dispose it.
    /// </summary>
    private static GameSceneFixture RunWith(out Watch watch, out List<int> landings, params Goal[] goals)
    {
        var game = new GameSceneFixture();
        watch = new Watch(game.Manager, goals);
        var landed = new List<int>();
        game.Manager.RunEvents.Landed.AddListener(landed.Add);
        landings = landed;
        game.Frames(1);
        PlayerInputTests.StartRun(game);
        return game;
    }

    /// <summary>
    /// Each jump is a letter for the direction and a digit for the flips. "F2 B1" lands twice with
    /// 2 + 1 = 3 flips: both directions, two in one jump, three in the run and a streak of two, but
    /// not three in one jump. "B2" lands once, so it earns no streak.
    /// </summary>
    [Theory]
    [InlineData("B2", "back jump2 run2")]
    [InlineData("F1", "front")]
    [InlineData("B1 F1", "front back run2 streak2")]
    [InlineData("F2 B1", "front back jump2 run2 run3 streak2")]
    public void Jumps_landed_clean_meet_the_flip_goals_they_reach_and_no_more(string jumps, string met)
    {
        using var game = RunWith(out var watch, out var landings, FlipGoals);

        foreach (string jump in jumps.Split(' '))
        {
            Land(game, jump[0] == 'F' ? FlipKind.Front : FlipKind.Back, jump[1] - '0', landings);
        }

        Assert.Equal(met, watch.Met);
    }

    [Fact]
    public void A_fall_between_two_clean_landings_breaks_the_streak()
    {
        using var game = RunWith(out var watch, out var landings, FlipGoals);

        Land(game, FlipKind.Back, 1, landings);
        game.Skier.OnBodyCollisionEnter(0f);
        game.Frames(2);
        game.Skier.OnBodyCollisionExit();
        game.Skier.SkiingAgain.Invoke();
        game.Frames(2);

        Assert.DoesNotContain("streak2", watch.Met.Split(' '));
    }

    [Theory]
    [InlineData(false, "complete clean")]
    [InlineData(true, "complete")]
    public void The_snow_bank_without_a_stumble_meets_the_clean_completion_and_with_one_only_the_completion(bool stumbled, string met)
    {
        // The flips goal appears in neither expected string: the run completes without a jump, so
        // it must stay unmet.
        using var game = RunWith(out var watch, out _, G("complete", GoalKind.CompleteLevel), G("clean", GoalKind.CompleteWithoutReset),
            G("flips", GoalKind.CompleteWithFlips, 1));
        if (stumbled)
        {
            game.Manager.ShowResetButton(true);
            game.Frames(1);
        }

        game.Manager.StateMachine.SetState(new CompleteState());
        game.Frames(1);

        Assert.Equal(met, watch.Met);
    }

    [Fact]
    public void A_practice_run_meets_nothing()
    {
        using var game = PracticeTests.PractiseAfterFallAt(2500f);
        // Both goals ask for as little as possible, a distance of 1 and one flip, so the practice
        // run would meet them if it counted.
        var watch = new Watch(game.Manager, G("reach", GoalKind.ReachDistance, 1f), G("run1", GoalKind.FlipsInOneRun, 1));
        // Counted before the practice run starts, so goals already met by the earlier fall do not
        // disturb the comparison.
        int metBefore = game.Manager.Goals.Progress.Met.Count;
        PlayerInputTests.StartRun(game);
        Assert.True(game.Manager.Run!.IsPractice);

        SkiRunTests.Jump(game.Skier, FlipKind.Back, 1);
        game.Frames(60);
        game.Manager.StateMachine.SetState(new CompleteState());
        game.Frames(1);

        Assert.Equal(string.Empty, watch.Met);
        Assert.Equal(metBefore, game.Manager.Goals.Progress.Met.Count);
    }

    [Fact]
    public void A_goal_of_the_first_set_met_in_a_run_pops_up_is_stored_as_the_run_ends_and_is_ticked_on_the_next_ready_screen()
    {
        using var game = new GameSceneFixture();
        var first = new List<Goal>();
        game.Manager.Goals.CopyActive(first);
        var distanceGoal = first.First(goal => goal.Kind == GoalKind.ReachDistance);
        var told = new List<string>();
        game.Manager.Goals.GoalMet.AddListener(goal => told.Add(goal.Id));
        game.Frames(1);
        PlayerInputTests.StartRun(game);

        // Falling 50 past the asked distance leaves no doubt that the goal was reached.
        PracticeTests.FallAt(game, distanceGoal.Amount + 50f);
        game.ResetRun();

        Assert.Contains(distanceGoal.Id, told);
        Assert.Equal("Goal: " + distanceGoal.Text + " \u2713", game.Scene.FindObjectOfType<GoalFeedback>()!.GoalPopup.GetComponent<Text>()!.text);
        // Opens the settings afresh from the folder, so the goal must have been written to disk
        // and not only held in memory.
        Assert.Contains(distanceGoal.Id, GoalStore.Load(SettingsStore.Open(game.Folder)).Met);
        var readyScreen = game.Scene.FindObjectOfType<ReadyScreen>()!;
        Assert.Contains(GoalLines.MetMark + "  " + distanceGoal.Text, readyScreen.Goals.text, StringComparison.Ordinal);
        Assert.Equal("Rank 1  \u00B7  goals", readyScreen.Rank.text);
    }
}
