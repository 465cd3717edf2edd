namespace Trevasse.Engine.Tests.Audio;

public sealed class SynthesisTests
{
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void WhatRunsPastTheEndWrapsOnlyInALoop(bool wraps, float expectedAtStart)
    {
        var buffer = new SynthesisBuffer(10, 1f, wraps);

        buffer.Add(12, 1f);

        Assert.Equal(expectedAtStart, buffer.Samples[2]);
    }

    [Fact]
    public void MixingScalesTheLoudestSampleToThePeak()
    {
        var buffer = new SynthesisBuffer(4, 1f, wraps: false);
        buffer.Add(0, 0.25f);
        buffer.Add(1, -2f);

        var clip = buffer.ToClip("Mix", 0.8f);

        Assert.Equal(new[] { 0.1f, -0.8f, 0f, 0f }, clip.Samples.ToArray());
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
        buffer.AddNote(key, 0.5f, 0.5f, Render);

        Assert.Equal(1, renders);
        Assert.Equal(new[] { 1f, 0.5f, 0f, 0f, 0f, 0.5f, 0.25f }, buffer.Samples[..7]);
    }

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

        Assert.Equal(0f, levels[0]);
        Assert.Equal(0.5f, levels[5], 0.001f);
        Assert.Equal(1f, levels[10], 0.001f);
        Assert.Equal(1f / MathF.E, levels[110], 0.01f);
    }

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
}
