/*
 * Checks the building blocks of sound synthesis on inputs small enough to work out by hand: the
 * mixing buffer, note pitch, sine table, envelope, noise bed, and a clip's PCM conversion and
 * on-demand rendering. Buffers of 4 or 10 samples a second let a time be turned into an index at
 * sight. The noise bed needs a longer stretch of sound and is judged by seam and level with
 * SampleMeasures.
 */
namespace Trevasse.Engine.Tests.Audio;

public sealed class SynthesisTests
{
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void WhatRunsPastTheEndWrapsOnlyInALoop(bool wraps, float expectedAtStart)
    {
        var buffer = new SynthesisBuffer(10, 1f, wraps);

        // Ten samples fill the one second, so index 12 lies past the end: a loop puts it at 12 -
        // 10 = 2, a one-shot buffer drops it.
        buffer.Add(12, 1f);

        Assert.Equal(expectedAtStart, buffer.Samples[2]);
    }

    [Fact]
    public void MixingScalesTheLoudestSampleToThePeak()
    {
        var buffer = new SynthesisBuffer(4, 1f, wraps: false);
        buffer.Add(0, 0.25f);
        buffer.Add(1, -2f);

        // The loudest sample is 2 in size, so the gain is 0.8 / 2 = 0.4 and 0.25 becomes 0.1. The
        // sign is kept.
        var samples = buffer.Normalised(0.8f);

        Assert.Equal(new[] { 0.1f, -0.8f, 0f, 0f }, samples);
    }

    [Fact]
    public void PartsMixedOnThePoolAddUpInOrder()
    {
        var mix = SynthesisBuffer.MixParts(4, 1f, false, b => b.Add(0, 0.5f), b => b.Add(0, 0.25f), b => b.Add(3, 1f));

        Assert.Equal(new[] { 0.75f, 0f, 0f, 1f }, mix.Samples);
    }

    [Fact]
    public void ARepeatedNoteIsRenderedOnceAndAddedAtItsLoudness()
    {
        var buffer = new SynthesisBuffer(10, 2f, wraps: false);
        int renders = 0;
        var key = new NoteKey("Test", 1f);
        float[] Render()
        {
            renders++;
            return new[] { 1f, 0.5f };
        }

        buffer.AddNote(key, 0f, 1f, Render);
        // Starts at 0.5 s × 10 = sample 5 and adds the stored note at half loudness, giving 0.5
        // and 0.25 without calling Render again.
        buffer.AddNote(key, 0.5f, 0.5f, Render);

        Assert.Equal(1, renders);
        Assert.Equal(new[] { 1f, 0.5f, 0f, 0f, 0f, 0.5f, 0.25f }, buffer.Samples[..7]);
    }

    /// <summary>
    /// Key 69 is 440 Hz; 12 keys up doubles it, 12 down halves it, and key 60 is 440 × 2^(-9/12).
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.6256f)]
    public void KeysAreEqualTempered(int key, float hertz)
    {
        Assert.Equal(hertz, Note.Frequency(key), 0.01f);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.125)]
    [InlineData(0.3)]
    [InlineData(0.77)]
    [InlineData(12345.6789)]
    [InlineData(-0.25)]
    public void TheSineTableMatchesTheSine(double cycles)
    {
        Assert.Equal(Math.Sin(2d * Math.PI * cycles), SineTable.Cycle(cycles), 0.0001);
    }

    [Fact]
    public void APercussiveEnvelopeRisesThenFallsByItsTimeConstant()
    {
        var envelope = new PercussiveEnvelope(attack: 0.01f, decay: 0.1f, sampleRate: 1000);
        var levels = new float[111];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = envelope.Next();
        }

        // Next moves the envelope on by one sample a call. The attack takes 0.01 × 1000 = 10
        // samples, so index 5 is halfway up; 100 samples of decay later, at index 110, the level
        // is 1/e, about 0.37.
        Assert.Equal(0f, levels[0]);
        Assert.Equal(0.5f, levels[5], 0.001f);
        Assert.Equal(1f, levels[10], 0.001f);
        Assert.Equal(1f / MathF.E, levels[110], 0.01f);
    }

    /// <summary>
    /// Full scale is 32767 both ways: 0x7FFF is written as FF 7F, and -32767, or 0x8001, as 01 80.
    /// Half gives 16383.5, rounded to 16384, or 0x4000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 0xFF, 0x7F)]
    [InlineData(-1f, 0x01, 0x80)]
    [InlineData(3f, 0xFF, 0x7F)]
    [InlineData(-3f, 0x01, 0x80)]
    [InlineData(0.5f, 0x00, 0x40)]
    public void PcmIsLittleEndianSixteenBitClippedToFullScale(float sample, byte low, byte high)
    {
        var clip = new AudioClip("Pcm", 8000, new[] { sample });

        Assert.Equal(new[] { low, high }, clip.ToPcm16Bytes());
    }

    [Fact]
    public void ADefinedClipKnowsItsLengthAtOnceAndRendersOnceOnFirstUse()
    {
        int renders = 0;
        var clip = new AudioClip("Lazy", 100, 250, () =>
        {
            // Interlocked, because the parallel reads below could enter the renderer together if
            // the clip let them.
            Interlocked.Increment(ref renders);
            return new float[250];
        });

        Assert.Equal(2.5f, clip.Length);
        Assert.False(clip.IsRendered);
        Parallel.For(0, 8, _ => Assert.Equal(250, clip.Samples.Length));
        Assert.True(clip.IsRendered);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void AClipRenderedToTheWrongLengthIsAFaultNamingIt()
    {
        var clip = new AudioClip("Short", 100, 250, () => new float[249]);

        // Creating the clip does not run the renderer, so 249 samples against the declared 250
        // show only when Samples is first read.
        var fault = Assert.Throws<InvalidOperationException>(() => clip.Samples.Length);
        Assert.Contains("Short", fault.Message);
    }

    [Fact]
    public void LoudnessIsMatchedByAverageLevelUnlessThePeakWouldPassItsCeiling()
    {
        var steady = new SynthesisBuffer(4, 1f, wraps: false);
        for (int i = 0; i < 4; i++)
        {
            steady.Add(i, i % 2 == 0 ? 0.1f : -0.1f);
        }
        var spiky = new SynthesisBuffer(4, 1f, wraps: false);
        spiky.Add(0, 1f);

        // The average level of ±0.1 is 0.1, so the gain is 3 and the resulting peak of 0.3 stays
        // under the ceiling.
        Assert.Equal(0.3f, steady.NormalisedLoudness(0.3f, 0.9f)[0], 0.0001f);
        // A single spike would need 0.6 × 2 = 1.2 to reach an average of 0.6: the ceiling holds it at 0.9.
        Assert.Equal(0.9f, spiky.NormalisedLoudness(0.6f, 0.9f)[0], 0.0001f);
    }

    [Fact]
    public void ANoiseBedLoopsWithoutASeamAndSwellsWithinItsDepth()
    {
        const int rate = 8000;
        var buffer = new SynthesisBuffer(rate, 2f, wraps: true);

        NoiseBed.Add(buffer, centreHz: 800f, resonance: 0.7f, swellCycles: 2, swellDepth: 0.5f, sweep: 0.2f, amplitude: 1f, seed: 5);

        var samples = buffer.Samples;
        Assert.True(SampleMeasures.JoinsWithoutAClick(samples));
        // Quarter-second windows: the swell moves the level, but never to silence.
        const int window = rate / 4;
        var levels = new List<float>();
        for (int start = 0; start + window <= samples.Length; start += window)
        {
            levels.Add(SampleMeasures.Rms(samples.AsSpan(start, window)));
        }
        Assert.True(levels.Min() > 0.2f * levels.Max(), $"Levels {string.Join(", ", levels)}.");
        Assert.True(levels.Max() > 1.3f * levels.Min(), "No swell.");
    }
}
