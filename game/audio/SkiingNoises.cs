using Trevasse.Engine;

/// <summary>
/// The two steady loops under a run: the hiss of skis on snow and the wind of going fast. Both are noise
/// beds that loop without a seam; the game sets their loudness and pitch from the skier's speed.
/// </summary>
internal static class SkiingNoises
{
    public const float SkiHissSeconds = 6f;
    public const float WindSeconds = 12f;

    // Steady noises are matched by their average level, not their peaks.
    private const float NoiseRms = 0.2f;

    /// <summary>Skis on snow: a bright, grainy hiss over a low scrape.</summary>
    public static float[] SkiHiss(int sampleRate)
    {
        var buffer = new SynthesisBuffer(sampleRate, SkiHissSeconds, wraps: true);
        NoiseBed.Add(buffer, centreHz: 3200f, resonance: 0.7f, swellCycles: 9, swellDepth: 0.3f, sweep: 0.15f, amplitude: 1f, seed: 41);
        NoiseBed.Add(buffer, centreHz: 5200f, resonance: 0.5f, swellCycles: 5, swellDepth: 0.2f, sweep: 0.1f, amplitude: 0.5f, seed: 42);
        NoiseBed.Add(buffer, centreHz: 1100f, resonance: 0.8f, swellCycles: 4, swellDepth: 0.25f, sweep: 0.1f, amplitude: 0.4f, seed: 43);
        return buffer.NormalisedLoudness(NoiseRms, GameClips.MusicPeakCeiling);
    }

    /// <summary>Wind: a low rush with a narrower, whistling band that swells in slow gusts.</summary>
    public static float[] Wind(int sampleRate)
    {
        var buffer = new SynthesisBuffer(sampleRate, WindSeconds, wraps: true);
        NoiseBed.Add(buffer, centreHz: 420f, resonance: 2.5f, swellCycles: 3, swellDepth: 0.6f, sweep: 0.35f, amplitude: 1f, seed: 51);
        NoiseBed.Add(buffer, centreHz: 950f, resonance: 1.8f, swellCycles: 5, swellDepth: 0.5f, sweep: 0.3f, amplitude: 0.5f, seed: 52);
        NoiseBed.Add(buffer, centreHz: 180f, resonance: 1f, swellCycles: 2, swellDepth: 0.4f, sweep: 0.2f, amplitude: 0.6f, seed: 53);
        return buffer.NormalisedLoudness(NoiseRms, GameClips.MusicPeakCeiling);
    }
}
