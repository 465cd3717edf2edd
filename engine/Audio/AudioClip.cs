namespace Trevasse.Engine;

/// <summary>A mono sound held in memory as float samples from −1 to 1.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Duration in seconds when played at pitch 1.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    /// <summary>The samples as signed 16-bit little-endian PCM, clipped to full scale, for sound devices.</summary>
    public byte[] ToPcm16Bytes()
    {
        var bytes = new byte[_samples.Length * sizeof(short)];
        for (int i = 0; i < _samples.Length; i++)
        {
            short value = (short)MathF.Round(Math.Clamp(_samples[i], -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
        return bytes;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s at {SampleRate} Hz)";
}
