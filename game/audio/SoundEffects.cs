using Trevasse.Engine;

/// <summary>The game's sound effects, each a short mix of the synthesised instruments.</summary>
internal static class SoundEffects
{
    public const float SkiLandingSeconds = 0.6f;
    public const float BodyImpactSeconds = 0.45f;
    public const float SnowBankImpactSeconds = 1.6f;
    public const float LevelCompleteChimeSeconds = 2f;
    public const float GoalMetChimeSeconds = 0.7f;

    private const float EffectPeak = 0.9f;

    /// <summary>Skis landing: a soft thump under a snowy swoosh that darkens as it slides out.</summary>
    public static float[] SkiLanding(int sampleRate)
    {
        var buffer = new SynthesisBuffer(sampleRate, SkiLandingSeconds, wraps: false);
        Instruments.Thump(buffer, 0f, restHz: 55f, sweepHz: 45f, sweepTime: 0.04f, decay: 0.06f, amplitude: 0.7f);
        Instruments.Swoosh(buffer, 0f, attack: 0.015f, decay: 0.09f, fromHz: 1800f, toHz: 600f, amplitude: 0.9f, seed: 11);
        Instruments.Crackle(buffer, 0.01f, 0.25f, grainsPerSecond: 220f, amplitude: 0.15f, seed: 12);
        return buffer.Normalised(EffectPeak);
    }

    /// <summary>A body hitting the snow: a dull, low thud with a muffled smack.</summary>
    public static float[] BodyImpact(int sampleRate)
    {
        var buffer = new SynthesisBuffer(sampleRate, BodyImpactSeconds, wraps: false);
        Instruments.Thump(buffer, 0f, restHz: 42f, sweepHz: 40f, sweepTime: 0.05f, decay: 0.08f, amplitude: 1f);
        Instruments.Swoosh(buffer, 0f, attack: 0.003f, decay: 0.03f, fromHz: 500f, toHz: 250f, amplitude: 0.8f, seed: 21);
        return buffer.Normalised(EffectPeak);
    }

    /// <summary>Ploughing into the snow bank: a heavy whump, then a long spray of snow settling.</summary>
    public static float[] SnowBankImpact(int sampleRate)
    {
        var buffer = new SynthesisBuffer(sampleRate, SnowBankImpactSeconds, wraps: false);
        Instruments.Thump(buffer, 0f, restHz: 32f, sweepHz: 38f, sweepTime: 0.08f, decay: 0.18f, amplitude: 1f);
        Instruments.Swoosh(buffer, 0f, attack: 0.005f, decay: 0.08f, fromHz: 400f, toHz: 180f, amplitude: 0.7f, seed: 31);
        Instruments.Swoosh(buffer, 0.02f, attack: 0.06f, decay: 0.22f, fromHz: 4000f, toHz: 1200f, amplitude: 0.55f, seed: 32);
        Instruments.Crackle(buffer, 0.03f, 1.2f, grainsPerSecond: 400f, amplitude: 0.35f, seed: 33);
        return buffer.Normalised(EffectPeak);
    }

    /// <summary>Level complete: a quick rising arpeggio of bells ending on a shimmering chord.</summary>
    public static float[] LevelCompleteChime(int sampleRate)
    {
        const float noteSpacing = 0.09f;
        // C6 E6 G6 C7, then E7 over the held chord.
        int[] keys = { 84, 88, 91, 96 };
        var buffer = new SynthesisBuffer(sampleRate, LevelCompleteChimeSeconds, wraps: false);
        for (int i = 0; i < keys.Length; i++)
        {
            Instruments.Bell(buffer, i * noteSpacing, Note.Frequency(keys[i]), decay: 0.35f + 0.1f * i, amplitude: 0.5f);
        }
        float chordStart = keys.Length * noteSpacing;
        foreach (int key in keys)
        {
            Instruments.Bell(buffer, chordStart, Note.Frequency(key), decay: 0.3f, amplitude: 0.18f);
        }
        Instruments.Bell(buffer, chordStart, Note.Frequency(100), decay: 0.3f, amplitude: 0.3f);
        return buffer.Normalised(EffectPeak);
    }

    /// <summary>A goal met: two bright bells a fifth apart, short enough not to cover the run's own sounds.</summary>
    public static float[] GoalMetChime(int sampleRate)
    {
        const float noteSpacing = 0.08f;
        // G6 then D7.
        int[] keys = { 91, 98 };
        var buffer = new SynthesisBuffer(sampleRate, GoalMetChimeSeconds, wraps: false);
        for (int i = 0; i < keys.Length; i++)
        {
            Instruments.Bell(buffer, i * noteSpacing, Note.Frequency(keys[i]), decay: 0.25f, amplitude: 0.45f);
        }
        return buffer.Normalised(EffectPeak);
    }
}
