using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// The window's benchmark lines at exit: the work of each frame (input, game loop, drawing) and the interval
/// between frames shown on screen (work per frame hides a frame that missed its turn; the intervals show it),
/// and how long after the process started the first frame was shown.
/// </summary>
internal sealed class FrameStatistics
{
    /// <summary>A shown frame later than this missed at least one turn of a 60 Hz display.</summary>
    public const double LateIntervalMilliseconds = 20;

    private double _lastShownSeconds = -1;

    public FrameTimes Work { get; } = new();

    public FrameTimes ShownIntervals { get; } = new();

    /// <summary>Seconds from the start of the process to the first frame shown.</summary>
    public double FirstShownSeconds { get; private set; }

    /// <summary>A frame reached the screen at <paramref name="seconds"/> on the window's clock.</summary>
    public void Shown(double seconds)
    {
        if (_lastShownSeconds >= 0)
        {
            ShownIntervals.Add((seconds - _lastShownSeconds) * 1000.0);
        }
        else
        {
            FirstShownSeconds = ProcessAge.Seconds;
        }
        _lastShownSeconds = seconds;
    }

    public string Summary() => FormattableString.Invariant(
        $"frame time: median {Work.Quantile(0.5):F2} ms, 99th percentile {Work.Quantile(0.99):F2} ms over {Work.Count} frames\n") +
        FormattableString.Invariant(
        $"frame interval: median {ShownIntervals.Quantile(0.5):F2} ms, 99th percentile {ShownIntervals.Quantile(0.99):F2} ms, {ShownIntervals.CountAbove(LateIntervalMilliseconds)} of {ShownIntervals.Count} frames later than {LateIntervalMilliseconds:0} ms\n") +
        FormattableString.Invariant($"first frame shown {FirstShownSeconds:F3} s after the process started");
}
