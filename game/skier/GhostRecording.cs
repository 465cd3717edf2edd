/// <summary>
/// The poses of every segment of the skier at every physics step of one run, step 0 being the release.
/// Positions are slope coordinates (world minus the run's total world shift), so a run that was shifted
/// replays in place. The buffer is made once at its full capacity; appending a step never allocates.
/// </summary>
public sealed class GhostRecording
{
    private GhostPose[] _poses;

    public GhostRecording(int segmentCount, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(segmentCount);
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        SegmentCount = segmentCount;
        Capacity = capacity;
        _poses = new GhostPose[segmentCount * capacity];
    }

    public int SegmentCount { get; }

    /// <summary>The most steps the recording keeps; a longer run keeps its first steps.</summary>
    public int Capacity { get; private set; }

    public int StepCount { get; private set; }

    public bool IsFull => StepCount == Capacity;

    public void Clear() => StepCount = 0;

    /// <summary>Adds one step's poses, one per segment; false once the recording is full.</summary>
    public bool TryAppend(ReadOnlySpan<GhostPose> step)
    {
        if (step.Length != SegmentCount)
        {
            throw new ArgumentException($"A step holds {SegmentCount} poses, not {step.Length}.", nameof(step));
        }
        if (IsFull)
        {
            return false;
        }
        step.CopyTo(_poses.AsSpan(StepCount * SegmentCount, SegmentCount));
        StepCount++;
        return true;
    }

    public GhostPose PoseAt(int step, int segment)
    {
        if ((uint)step >= (uint)StepCount)
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, $"The recording holds {StepCount} steps.");
        }
        if ((uint)segment >= (uint)SegmentCount)
        {
            throw new ArgumentOutOfRangeException(nameof(segment), segment, $"The recording holds {SegmentCount} segments.");
        }
        return _poses[step * SegmentCount + segment];
    }

    /// <summary>Becomes a copy of <paramref name="other"/>, growing only when it is longer than this one can hold.</summary>
    public void CopyFrom(GhostRecording other)
    {
        if (other.SegmentCount != SegmentCount)
        {
            throw new ArgumentException($"A recording of {other.SegmentCount} segments cannot fill one of {SegmentCount}.", nameof(other));
        }
        if (other.StepCount > Capacity)
        {
            _poses = new GhostPose[other.StepCount * SegmentCount];
            Capacity = other.StepCount;
        }
        other._poses.AsSpan(0, other.StepCount * SegmentCount).CopyTo(_poses);
        StepCount = other.StepCount;
    }
}
