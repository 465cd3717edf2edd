namespace Trevasse.Engine;

/// <summary>
/// A mono sound as float samples from −1 to 1. A clip may be defined by its length and a renderer: its
/// timing is known at once and its samples are made on first use, so a run that plays nothing (headless,
/// no device) never pays for them, and a host can make them off the main thread.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, samples?.Length ?? 0, () => samples!)
    {
        ArgumentNullException.ThrowIfNull(samples);
    }

    /// <param name="render">Makes the samples; it must make exactly <paramref name="sampleCount"/> of them.</param>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> render)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentNullException.ThrowIfNull(render);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _samples = new Lazy<float[]>(() => Checked(render()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>The samples, made now if they have not been yet (safe from any thread, made once).</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    public int SampleCount { get; }

    /// <summary>True once the samples exist, so reading them costs nothing.</summary>
    public bool IsRendered => _samples.IsValueCreated;

    /// <summary>Duration in seconds when played at pitch 1.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>The samples as signed 16-bit little-endian PCM, clipped to full scale, for sound devices.</summary>
    public byte[] ToPcm16Bytes()
    {
        var samples = Samples;
        var bytes = new byte[samples.Length * sizeof(short)];
        for (int i = 0; i < samples.Length; i++)
        {
            short value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
        return bytes;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s at {SampleRate} Hz)";

    private float[] Checked(float[] samples) =>
        samples.Length == SampleCount
            ? samples
            : throw new InvalidOperationException($"Clip '{Name}' was defined with {SampleCount} samples but rendered {samples.Length}.");
}
