/*
 * Checks the arithmetic that divides a pitch factor between whole octaves, baked into the samples,
 * and a remaining shift of at most one octave either way. PitchSplit is tested for a fresh split
 * and for a voice whose octaves are already fixed, and ClipResampler is tested by comparing a
 * shifted sine with the ideal one.
 */
using Trevasse.Desktop;

namespace Trevasse.Audio.Tests;

public sealed class PitchAndResamplingTests
{
    [Theory]
    [InlineData(1f, 0, 0f)]
    [InlineData(2f, 0, 1f)]
    [InlineData(0.5f, 0, -1f)]
    [InlineData(1.2f, 0, 0.263034f)]
    [InlineData(3f, 1, 0.584963f)]
    [InlineData(4f, 1, 1f)]
    [InlineData(8f, 2, 1f)]
    [InlineData(0.25f, -1, -1f)]
    [InlineData(0.2f, -2, -0.321928f)]
    [InlineData(0.125f, -2, -1f)]
    public void FactorsBeyondAnOctaveBakeWholeOctavesAndLeaveTheRestToTheDevice(float factor, int octaves, float shift)
    {
        var split = PitchSplit.From(factor);

        Assert.Equal(octaves, split.Octaves);
        Assert.Equal(shift, split.Shift, 0.0001f);
        // The two parts add up to the base-2 logarithm of the factor: for 3 they are 1 + 0.584963,
        // and 2 to the power 1.584963 is 3 again.
        Assert.Equal(factor, MathF.Pow(2f, split.Octaves + split.Shift), 0.0001f);
    }

    [Theory]
    [InlineData(0, 1.5f, 0.584963f)]
    [InlineData(1, 1.5f, -0.415037f)]
    [InlineData(0, 3f, 1f)]
    [InlineData(0, 0.3f, -1f)]
    public void APlayingVoiceFollowsPitchWithinItsBakedOctavesClamped(int octaves, float factor, float shift)
    {
        // The expected shift is log2(factor) minus the octaves, clamped to -1..1. Factor 1.5 on
        // one octave gives 0.584963 - 1 = -0.415037, while 0.3 on none gives about -1.74 and is
        // held at -1.
        Assert.Equal(shift, PitchSplit.ShiftOn(octaves, factor), 0.0001f);
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.25f)]
    [InlineData(-1, 2f)]
    [InlineData(-2, 4f)]
    public void ShiftingOctavesScalesLengthAndKeepsTheWave(int octaves, float lengthRatio)
    {
        const int length = 4000;
        const float cyclesPerSample = 0.01f;
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            samples[i] = MathF.Sin(2f * MathF.PI * cyclesPerSample * i);
        }

        var shifted = ClipResampler.ShiftOctaves(samples, octaves);

        Assert.Equal((int)(length * lengthRatio), shifted.Length);
        // Source samples advanced per new sample. One octave up gives step 2 and offset 0.5, two
        // give 4 and 1.5, and for downward shifts the offset is held at 0.
        float step = 1f / lengthRatio;
        // Averaging pairs centres each new sample between the two it came from.
        float offset = MathF.Max(0f, 0.5f * (step - 1f));
        // The ends are left out: one octave down, the last new sample falls at 3999.5, past the
        // last source sample at 3999.
        for (int i = 8; i < shifted.Length - 8; i++)
        {
            float expected = MathF.Sin(2f * MathF.PI * cyclesPerSample * (step * i + offset));
            Assert.Equal(expected, shifted[i], 0.02f);
        }
    }
}
