namespace Trevasse.Desktop;

/// <summary>One figure per window frame in milliseconds (the work of a frame, or the time since the last frame was shown), after the warm-up.</summary>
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

    /// <summary>How many figures exceed <paramref name="milliseconds"/>.</summary>
    public int CountAbove(double milliseconds)
    {
        int above = 0;
        foreach (var figure in _milliseconds.AsSpan(0, _count))
        {
            if (figure > milliseconds)
            {
                above++;
            }
        }
        return above;
    }
}
