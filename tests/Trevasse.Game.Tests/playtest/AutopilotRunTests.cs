using System.Globalization;
using Trevasse.Engine;

namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// The autopilot flies the real game scene down the first level, choosing the thumb from what it sees every frame,
/// so the test proves what a run achieves rather than replaying one: the level completes, the flips it jumped are
/// counted, and the record that the game saved is what a fresh load of the save folder finds.
/// If the autopilot no longer gets down after a change of the physics, the skier or the level, search a new plan
/// with tools/Trevasse.Playtest/search_plan.py and paste it into <see cref="Level1Plan"/>.
/// </summary>
public sealed class AutopilotRunTests
{
    private const int MaximumFrames = 60 * 400;

    /// <summary>Frames run after the completion, so the completion state has stored the record.</summary>
    private const int FramesAfterCompletion = 60;

    /// <summary>The plan flies a few deliberate flips; a run that counted none, or dozens, counts wrongly.</summary>
    private const int FewestFlips = 1;

    private const int MostFlips = 20;

    [Fact]
    public void The_autopilot_completes_the_first_level_counts_its_flips_and_the_saved_record_loads_again()
    {
        using var run = new AutopilotRun();
        var flight = AutopilotFlight.Fly(run, Level1Plan.Plan, MaximumFrames, FramesAfterCompletion);

        Assert.True(flight.Completed, $"the autopilot fell at x {flight.FellAt:0}");
        Assert.False(flight.BodyTouched);
        Assert.True(flight.Distance > 6000f, $"distance {flight.Distance}");
        Assert.InRange(flight.FrontFlips + flight.BackFlips, FewestFlips, MostFlips);
        var complete = Assert.Single(run.Fixture.Events("LevelComplete"));
        string sentTotal = complete.Values.Single(v => v.Key == "TotalFlips").Value;

        // A fresh load of the save folder, as the next start of the game does it.
        PersistanceManager.ResetInstance();
        SettingsStore.Current = SettingsStore.Open(run.Fixture.Folder);
        PersistanceManager.Instance.Initialize();
        var stored = PersistanceManager.Instance.CurrentLevel;
        Assert.True(stored.IsComplete);
        Assert.Equal(1, stored.CompletionCount);
        Assert.True(stored.BestScore > 6000f, $"stored best {stored.BestScore}");
        Assert.Equal(float.Parse(sentTotal, CultureInfo.InvariantCulture), stored.TotalFlipsBestScore);
    }

    [Fact]
    public void At_the_snow_bank_the_camera_locks_and_the_skier_stays_in_its_frame_while_the_score_shows()
    {
        const int framesWatched = 60 * 8;
        // Off the very edge a skier is not "in frame": a sliver of a ragdoll at the border is lost to the eye.
        const float margin = 0.05f;
        using var run = new AutopilotRun();
        var flight = AutopilotFlight.Fly(run, Level1Plan.Plan, MaximumFrames, FramesAfterCompletion);
        Assert.True(flight.Completed, $"the autopilot fell at x {flight.FellAt:0}");

        var chase = run.Fixture.Manager.ChaseCamera;
        var skier = run.Fixture.Skier;
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int frame = 0; frame < framesWatched; frame++)
        {
            run.RunFrame();
            var seen = chase.Camera.WorldToViewportPoint(skier.DrawnCenterOfMassTransform.Position);
            lowest = MathF.Min(lowest, MathF.Min(seen.X, seen.Y));
            highest = MathF.Max(highest, MathF.Max(seen.X, seen.Y));
        }

        Assert.True(chase.IsXLocked && chase.IsYLocked);
        Assert.InRange(lowest, margin, 1f - margin);
        Assert.InRange(highest, margin, 1f - margin);
    }
}
