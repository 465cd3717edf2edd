namespace Trevasse.Engine;

/// <summary>
/// A steady band of noise that fills a whole wrapping buffer and loops without a seam: hiss, wind, rumble.
/// Its loudness and band centre wander with a slow swell whose cycles fit the buffer a whole number of
/// times, and its last fraction of a second is cross-faded into its start, so a device looping the clip
/// never plays a jump.
/// </summary>
public static class NoiseBed
{
    /// <summary>The cross-fade at the seam; a quarter of a second hides it in any noise.</summary>
    private const float SeamSeconds = 0.25f;

    // The swell is two slow sines; the second, a little over twice as fast and out of phase, keeps it from sounding periodic.
    private const float SecondSwellShare = 0.4f;
    private const float SecondSwellPhase = 0.21f;

    /// <param name="centreHz">Centre of the noise band.</param>
    /// <param name="resonance">Higher is narrower and more whistling; 0.5 is a broad hiss.</param>
    /// <param name="swellCycles">Whole slow swells over the buffer's length.</param>
    /// <param name="swellDepth">How far loudness rises and falls with the swell, 0..1.</param>
    /// <param name="sweep">How far the band centre moves with the swell, as a fraction of the centre.</param>
    public static void Add(SynthesisBuffer buffer, float centreHz, float resonance, int swellCycles, float swellDepth, float sweep, float amplitude, uint seed)
    {
        var target = buffer.Samples;
        int length = target.Length;
        int seam = Math.Min(length / 4, SynthesisBuffer.SampleCountOf(SeamSeconds, buffer.SampleRate));
        var noise = new WhiteNoise(seed);
        var band = new StateVariableFilter(buffer.SampleRate, resonance);
        var rendered = new float[length + seam];
        for (int i = 0; i < rendered.Length; i++)
        {
            double position = (double)i / length;
            float swell = (1f - SecondSwellShare) * SineTable.Cycle(swellCycles * position)
                + SecondSwellShare * SineTable.Cycle((2 * swellCycles + 1) * position + SecondSwellPhase);
            float loudness = 1f + swellDepth * swell;
            rendered[i] = loudness * band.BandPass(noise.Next(), centreHz * (1f + sweep * swell));
        }
        // Equal-power cross-fade: the two stretches of noise are unrelated, so their powers add.
        for (int i = 0; i < seam; i++)
        {
            float fadeIn = (float)i / seam;
            rendered[i] = MathF.Sqrt(fadeIn) * rendered[i] + MathF.Sqrt(1f - fadeIn) * rendered[length + i];
        }
        for (int i = 0; i < length; i++)
        {
            target[i] += amplitude * rendered[i];
        }
    }
}
