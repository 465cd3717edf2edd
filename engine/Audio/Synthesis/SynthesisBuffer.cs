namespace Trevasse.Engine;

/// <summary>
/// Mono samples being mixed. A wrapping buffer folds whatever runs past its end back onto its start, so
/// the tails of the last notes of a music loop ring into its first bar and the loop joins without a seam.
/// </summary>
internal sealed class SynthesisBuffer
{
    private readonly bool _wraps;

    // Music plays the same few notes over and over: each is rendered once and added as often as it sounds.
    private readonly Dictionary<NoteKey, float[]> _notes = new();

    public SynthesisBuffer(int sampleRate, float seconds, bool wraps)
    {
        SampleRate = sampleRate;
        Samples = new float[(int)MathF.Round(seconds * sampleRate)];
        _wraps = wraps;
    }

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

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/> and wraps it as a clip.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        float loudest = 0f;
        foreach (float sample in Samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        if (loudest > 0f)
        {
            float gain = peak / loudest;
            for (int i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= gain;
            }
        }
        return new AudioClip(name, SampleRate, Samples);
    }
}
