namespace Trevasse.Game.Tests.Skier;

public sealed class GhostRecordingTests
{
    private const int Segments = 3;

    /// <summary>
    /// The best run's copy takes another recording's steps: it keeps its own room when that is enough, so the
    /// next copy needs no new buffer, and grows to exactly the other's length when it is not.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 10)]
    [InlineData(4, 4, 4)]
    [InlineData(4, 9, 9)]
    [InlineData(6, 0, 6)]
    public void A_copy_holds_the_others_steps_and_grows_only_for_a_longer_one(int capacity, int otherSteps, int capacityAfter)
    {
        var copy = new GhostRecording(Segments, capacity);
        Fill(copy, capacity, offset: 1000f);
        var other = new GhostRecording(Segments, otherSteps);
        Fill(other, otherSteps, offset: 0f);

        copy.CopyFrom(other);

        Assert.Equal((otherSteps, capacityAfter), (copy.StepCount, copy.Capacity));
        for (int step = 0; step < otherSteps; step++)
        {
            for (int segment = 0; segment < Segments; segment++)
            {
                Assert.Equal(other.PoseAt(step, segment), copy.PoseAt(step, segment));
            }
        }
        Assert.Equal(otherSteps == capacityAfter, copy.IsFull);
    }

    private static void Fill(GhostRecording recording, int steps, float offset)
    {
        var poses = new GhostPose[Segments];
        for (int step = 0; step < steps; step++)
        {
            for (int segment = 0; segment < Segments; segment++)
            {
                poses[segment] = new GhostPose(new Vector2(offset + step, segment), step * 10f + segment);
            }
            Assert.True(recording.TryAppend(poses));
        }
    }
}
