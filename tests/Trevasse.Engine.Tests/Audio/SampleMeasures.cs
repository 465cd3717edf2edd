namespace Trevasse.Engine.Tests.Audio;

/// <summary>Measures of rendered samples that the synthesis tests of engine and game share.</summary>
public static class SampleMeasures
{
    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0d;
        foreach (float sample in samples)
        {
            sum += sample * sample;
        }
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// True when a loop's last sample joins its first no harder than the sound itself moves: a seam shows
    /// as a jump far beyond the largest steps the sound makes from one sample to the next.
    /// </summary>
    public static bool JoinsWithoutAClick(ReadOnlySpan<float> samples)
    {
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }
        Array.Sort(steps);
        float typicalLargeStep = steps[(int)(steps.Length * 0.999)];
        return MathF.Abs(samples[0] - samples[^1]) <= typicalLargeStep;
    }
}
