using Trevasse.Engine;

/// <summary>
/// The two steady loops under a run: the hiss of skis on snow and the wind of going fast. Both are layers
/// of noise beds that loop without a seam; the game sets their loudness and pitch from the skier's speed.
/// </summary>
internal static class SkiingNoises
{
    public const float SkiHissSeconds = 6f;
    public const float WindSeconds = 12f;

    // Steady noises are matched by their average level, not their peaks.
    private const float NoiseRms = 0.2f;

    /// <summary>Skis on snow: a bright, grainy hiss over a low scrape.</summary>
    private static readonly NoiseLayer[] Hiss =
    {
        new(CentreHz: 3200f, Resonance: 0.7f, SwellCycles: 9, SwellDepth: 0.3f, Sweep: 0.15f, Amplitude: 1f, Seed: 41),
        new(CentreHz: 5200f, Resonance: 0.5f, SwellCycles: 5, SwellDepth: 0.2f, Sweep: 0.1f, Amplitude: 0.5f, Seed: 42),
        new(CentreHz: 1100f, Resonance: 0.8f, SwellCycles: 4, SwellDepth: 0.25f, Sweep: 0.1f, Amplitude: 0.4f, Seed: 43),
    };

    /// <summary>Wind: a low rush with a narrower, whistling band that swells in slow gusts.</summary>
    private static readonly NoiseLayer[] Gusts =
    {
        new(CentreHz: 420f, Resonance: 2.5f, SwellCycles: 3, SwellDepth: 0.6f, Sweep: 0.35f, Amplitude: 1f, Seed: 51),
        new(CentreHz: 950f, Resonance: 1.8f, SwellCycles: 5, SwellDepth: 0.5f, Sweep: 0.3f, Amplitude: 0.5f, Seed: 52),
        new(CentreHz: 180f, Resonance: 1f, SwellCycles: 2, SwellDepth: 0.4f, Sweep: 0.2f, Amplitude: 0.6f, Seed: 53),
    };

    public static float[] SkiHiss(int sampleRate) => Render(sampleRate, SkiHissSeconds, Hiss);

    public static float[] Wind(int sampleRate) => Render(sampleRate, WindSeconds, Gusts);

    private static float[] Render(int sampleRate, float seconds, NoiseLayer[] layers)
    {
        var buffer = new SynthesisBuffer(sampleRate, seconds, wraps: true);
        foreach (var layer in layers)
        {
            NoiseBed.Add(buffer, layer.CentreHz, layer.Resonance, layer.SwellCycles, layer.SwellDepth, layer.Sweep, layer.Amplitude, layer.Seed);
        }
        return buffer.NormalisedLoudness(NoiseRms, GameClips.MusicPeakCeiling);
    }

    private readonly record struct NoiseLayer(float CentreHz, float Resonance, int SwellCycles, float SwellDepth, float Sweep, float Amplitude, uint Seed);
}
