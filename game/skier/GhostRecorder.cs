using Trevasse.Engine;

/// <summary>
/// Writes the pose of each segment of one skier into a recording, once per physics step, into buffers made
/// beforehand: recording a step allocates nothing.
/// </summary>
public sealed class GhostRecorder
{
    private readonly GhostPose[] _step = new GhostPose[GhostSegments.Count];
    private Transform[] _segments = Array.Empty<Transform>();

    public GhostRecorder(GhostRecording recording)
    {
        if (recording.SegmentCount != GhostSegments.Count)
        {
            throw new ArgumentException($"The skier has {GhostSegments.Count} segments; the recording keeps {recording.SegmentCount}.", nameof(recording));
        }
        Recording = recording;
    }

    public GhostRecording Recording { get; }

    /// <summary>Starts a new recording of the skier under <paramref name="skierRoot"/>.</summary>
    public void Begin(Transform skierRoot)
    {
        _segments = GhostSegments.Of(skierRoot);
        Recording.Clear();
    }

    /// <summary>
    /// Keeps the segments' current poses as the next step, less <paramref name="worldShift"/> (the run's
    /// total shift); false once the recording is full.
    /// </summary>
    public bool RecordStep(Vector2 worldShift)
    {
        for (int i = 0; i < _step.Length; i++)
        {
            var segment = _segments[i];
            var position = segment.Position;
            _step[i] = new GhostPose(new Vector2(position.X, position.Y) - worldShift, segment.RotationZ);
        }
        return Recording.TryAppend(_step);
    }
}
