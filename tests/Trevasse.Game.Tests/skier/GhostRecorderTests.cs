/*
 * Checks the ghost recorder against a live skier. One test lets a GhostRecordingProbe record on
 * every physics step while the skier slides, then compares the last stored pose with the head. The
 * other calls the recorder directly to see what happens when the recording is full and when it
 * begins again.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

public sealed class GhostRecorderTests
{
    [Fact]
    public void Recording_a_sliding_skier_allocates_nothing_per_step_and_keeps_slope_coordinates()
    {
        var world = new SkierSlopeWorld();
        // The capacity must exceed the steps of the whole run, or the final RecordStep would be
        // refused and the last pose would be stale.
        var recording = new GhostRecording(GhostSegments.Count, capacity: 2000);
        var probe = world.Scene.CreateObject("Probe").AddComponent<GhostRecordingProbe>();
        probe.Recorder = new GhostRecorder(recording);
        probe.Recorder.Begin(world.SkierObject.Transform);
        probe.WorldShift = new Vector2(-1500f, 40f);
        // This unmeasured second keeps one-time start-up allocations out of the count.
        world.RunFor(1f);

        probe.IsMeasuring = true;
        world.RunFor(20f);
        probe.IsMeasuring = false;

        // Without a minimum step count, zero allocated bytes would also pass if nothing had been
        // recorded.
        Assert.True(probe.MeasuredSteps > 900, $"{probe.MeasuredSteps} steps measured");
        Assert.Equal(0, probe.AllocatedBytes);

        var head = world.SkierObject.Transform.FindRequired(SkierController.HeadPath);
        probe.Recorder.RecordStep(probe.WorldShift);
        var last = recording.PoseAt(recording.StepCount - 1, Array.IndexOf(GhostSegments.Paths, SkierController.HeadPath));
        // Recording subtracts the world shift (-1500, 40), hence +1500 on x and -40 on y.
        Assert.Equal(new Vector2(head.Position.X + 1500f, head.Position.Y - 40f), last.Position);
        Assert.Equal(head.RotationZ, last.Rotation);
        Assert.True(head.Position.X > 100f, "the skier slid down the slope");
    }

    [Fact]
    public void A_full_recording_keeps_its_first_steps()
    {
        var world = new SkierSlopeWorld();
        var recorder = new GhostRecorder(new GhostRecording(GhostSegments.Count, capacity: 3));
        recorder.Begin(world.SkierObject.Transform);
        var recorded = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            recorded.Add(recorder.RecordStep(Vector2.Zero));
        }

        Assert.Equal(new[] { true, true, true, false, false }, recorded);
        Assert.Equal(3, recorder.Recording.StepCount);

        // Beginning again empties the full recording, so the same recorder can be reused.
        recorder.Begin(world.SkierObject.Transform);
        Assert.Equal(0, recorder.Recording.StepCount);
    }
}
