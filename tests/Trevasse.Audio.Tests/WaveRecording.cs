namespace Trevasse.Audio.Tests;

/// <summary>
/// A mono 16-bit recording made by the sound library's wave writer. The writer fills in the header's
/// sizes only when the device is closed, so the data is read to the end of the file.
/// </summary>
internal sealed class WaveRecording
{
    private const int WindowsPerSecond = 200;
    private readonly short[] _samples;

    private WaveRecording(short[] samples, int sampleRate)
    {
        _samples = samples;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public float Length => (float)_samples.Length / SampleRate;

    public static WaveRecording Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 44, $"{path} holds no recording.");
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        int sampleRate = BitConverter.ToInt32(bytes, 24);
        int data = IndexOf(bytes, "data"u8) + 8;
        var samples = new short[(bytes.Length - data) / 2];
        Buffer.BlockCopy(bytes, data, samples, 0, samples.Length * 2);
        return new WaveRecording(samples, sampleRate);
    }

    /// <summary>Root-mean-square level (full scale 1) between two times.</summary>
    public float Rms(float from, float to)
    {
        var (first, last) = Range(from, to);
        double sum = 0d;
        for (int i = first; i < last; i++)
        {
            double value = _samples[i] / 32768d;
            sum += value * value;
        }
        return last > first ? (float)Math.Sqrt(sum / (last - first)) : 0f;
    }

    /// <summary>The sounding stretches, as (start, duration) in seconds, found in 5 ms windows above <paramref name="threshold"/>.</summary>
    public List<(float Start, float Duration)> SoundingStretches(float threshold)
    {
        int window = SampleRate / WindowsPerSecond;
        var stretches = new List<(float, float)>();
        int start = -1;
        for (int at = 0; at + window <= _samples.Length; at += window)
        {
            bool sounding = Peak(at, window) > threshold;
            if (sounding && start < 0)
            {
                start = at;
            }
            else if (!sounding && start >= 0)
            {
                stretches.Add(((float)start / SampleRate, (float)(at - start) / SampleRate));
                start = -1;
            }
        }
        return stretches;
    }

    /// <summary>Frequency from upward zero crossings, with a dead band that ignores dither.</summary>
    public float Frequency(float from, float to)
    {
        const short deadBand = 64;
        var (first, last) = Range(from, to);
        int crossings = 0;
        bool below = _samples[first] < 0;
        for (int i = first; i < last; i++)
        {
            if (below && _samples[i] > deadBand)
            {
                crossings++;
                below = false;
            }
            else if (!below && _samples[i] < -deadBand)
            {
                below = true;
            }
        }
        return crossings / (to - from);
    }

    private float Peak(int at, int count)
    {
        int peak = 0;
        for (int i = at; i < at + count; i++)
        {
            peak = Math.Max(peak, Math.Abs((int)_samples[i]));
        }
        return peak / 32768f;
    }

    private (int First, int Last) Range(float from, float to) =>
        (Math.Clamp((int)(from * SampleRate), 0, _samples.Length), Math.Clamp((int)(to * SampleRate), 0, _samples.Length));

    private static int IndexOf(byte[] bytes, ReadOnlySpan<byte> tag)
    {
        int index = bytes.AsSpan().IndexOf(tag);
        Assert.True(index >= 0, "No data chunk in the recording.");
        return index;
    }
}
