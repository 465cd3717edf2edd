namespace Trevasse.Engine;

/// <summary>
/// Mono samples being mixed. A wrapping buffer folds whatever runs past its end back onto its start, so
/// the tails of the last notes of a music loop ring into its first bar and the loop joins without a seam.
/// </summary>
public sealed class SynthesisBuffer
{
    private readonly bool _wraps;

    // Music plays the same few notes over and over: each is rendered once and added as often as it sounds.
    private readonly Dictionary<NoteKey, float[]> _notes = new();

    public SynthesisBuffer(int sampleRate, float seconds, bool wraps)
    {
        SampleRate = sampleRate;
        Samples = new float[SampleCountOf(seconds, sampleRate)];
        _wraps = wraps;
    }

    /// <summary>How many samples a buffer of <paramref name="seconds"/> holds: a clip's length before it is rendered.</summary>
    public static int SampleCountOf(float seconds, int sampleRate) => (int)MathF.Round(seconds * sampleRate);

    public int SampleRate { get; }

    /// <summary>
    /// Renders each part into a buffer of its own on the thread pool, then adds them up in the order
    /// given, so the result is the same however the threads were scheduled.
    /// </summary>
    public static SynthesisBuffer MixParts(int sampleRate, float seconds, bool wraps, params Action<SynthesisBuffer>[] parts)
    {
        var buffers = new SynthesisBuffer[parts.Length];
        Parallel.For(0, parts.Length, i =>
        {
            buffers[i] = new SynthesisBuffer(sampleRate, seconds, wraps);
            parts[i](buffers[i]);
        });
        var mix = buffers[0];
        for (int part = 1; part < buffers.Length; part++)
        {
            var samples = buffers[part].Samples;
            for (int i = 0; i < samples.Length; i++)
            {
                mix.Samples[i] += samples[i];
            }
        }
        return mix;
    }

    public float[] Samples { get; }

    public int IndexOf(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Adds the note <paramref name="key"/> at <paramref name="start"/> seconds, scaled by <paramref name="gain"/>; renders it on first use.</summary>
    public void AddNote(NoteKey key, float start, float gain, Func<float[]> render)
    {
        if (!_notes.TryGetValue(key, out var note))
        {
            note = render();
            _notes.Add(key, note);
        }
        int first = IndexOf(start);
        for (int i = 0; i < note.Length; i++)
        {
            Add(first + i, gain * note[i]);
        }
    }

    public void Add(int index, float value)
    {
        if (index >= Samples.Length)
        {
            if (!_wraps)
            {
                return;
            }
            index %= Samples.Length;
        }
        Samples[index] += value;
    }

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/>; returns the samples.</summary>
    public float[] Normalised(float peak)
    {
        float loudest = Loudest();
        return Scaled(loudest > 0f ? peak / loudest : 1f);
    }

    /// <summary>
    /// Scales the mix to a root-mean-square level, so that pieces of different character sound equally
    /// loud, unless that would push its loudest sample past <paramref name="peakCeiling"/>; returns the samples.
    /// </summary>
    public float[] NormalisedLoudness(float rms, float peakCeiling)
    {
        float loudest = Loudest();
        if (loudest == 0f)
        {
            return Samples;
        }
        return Scaled(MathF.Min(rms / Rms(), peakCeiling / loudest));
    }

    /// <summary>The root-mean-square level of the mix.</summary>
    private float Rms()
    {
        double sum = 0d;
        foreach (float sample in Samples)
        {
            sum += sample * sample;
        }
        return Samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / Samples.Length);
    }

    private float Loudest()
    {
        float loudest = 0f;
        foreach (float sample in Samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        return loudest;
    }

    private float[] Scaled(float gain)
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
        return Samples;
    }
}
