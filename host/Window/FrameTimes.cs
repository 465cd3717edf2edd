namespace Trevasse.Desktop;

/// <summary>Work time of each window frame after the warm-up (input, game loop, drawing; not the wait for the next frame), for the benchmark line at exit.</summary>
internal sealed class FrameTimes
{
    private const int Capacity = 1 << 16;

    /// <summary>The first second is start-up (code compiling, textures uploading), not the frame time a player sees.</summary>
    public const int WarmUpFrames = 60;

    private readonly double[] _milliseconds = new double[Capacity];
    private int _count;
    private int _seen;

    public void Add(double milliseconds)
    {
        if (++_seen > WarmUpFrames && _count < Capacity)
        {
            _milliseconds[_count++] = milliseconds;
        }
    }

    public int Count => _count;

    /// <summary>The share-th quantile (0..1) by the nearest-rank rule.</summary>
    public double Quantile(double share)
    {
        if (_count == 0)
        {
            return 0d;
        }
        var sorted = _milliseconds.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * _count);
        return sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }

    public string Summary() =>
        FormattableString.Invariant($"frame time: median {Quantile(0.5):F2} ms, 99th percentile {Quantile(0.99):F2} ms over {_count} frames");
}
