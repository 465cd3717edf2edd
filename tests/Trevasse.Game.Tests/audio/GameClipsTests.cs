using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class GameClipsTests
{
    private static readonly Lazy<IReadOnlyList<AudioClip>> Clips = new(GameClips.Define);

    private static AudioClip Clip(string name)
    {
        foreach (var clip in Clips.Value)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }
        throw new Xunit.Sdk.XunitException($"No clip named {name}.");
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0d;
        foreach (float sample in samples)
        {
            sum += sample * sample;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    [Theory]
    [InlineData(GameClips.SkiImpact, 0.2f, 1f)]
    [InlineData(GameClips.BodyImpact, 0.2f, 1f)]
    [InlineData(GameClips.LeveCompleteSnowBankImpact, 0.8f, 2.5f)]
    [InlineData(GameClips.LevelCompleteSoundEffect, 0.8f, 3f)]
    [InlineData(GameClips.LevelCompleteMusic, 6f, 20f)]
    // A run hears a minute of it before it comes round again.
    [InlineData(GameClips.GamePlayMusic, 60f, 120f)]
    [InlineData(GameClips.SkiHiss, 2f, 20f)]
    [InlineData(GameClips.Wind, 2f, 20f)]
    public void EachClipIsAudibleWithinFullScaleAndOfItsKindsLength(string name, float shortest, float longest)
    {
        var clip = Clip(name);

        Assert.InRange(clip.Length, shortest, longest);
        Assert.Equal(clip.SampleCount, clip.Samples.Length);
        Assert.True(Rms(clip.Samples) > 0.05f, $"{name} is nearly silent.");
        foreach (float sample in clip.Samples)
        {
            Assert.InRange(sample, -1f, 1f);
        }
    }

    [Fact]
    public void TheSameSamplesComeOutEveryTime()
    {
        var again = GameClips.Define();

        Assert.Equal(Clips.Value.Count, again.Count);
        for (int i = 0; i < again.Count; i++)
        {
            Assert.Equal(Clips.Value[i].Name, again[i].Name);
            Assert.True(Clips.Value[i].Samples.SequenceEqual(again[i].Samples), $"{again[i].Name} differs between runs.");
        }
    }

    [Theory]
    [InlineData(GameClips.GamePlayMusic)]
    [InlineData(GameClips.LevelCompleteMusic)]
    [InlineData(GameClips.SkiHiss)]
    [InlineData(GameClips.Wind)]
    public void LoopsJoinWithoutAClick(string name)
    {
        var samples = Clip(name).Samples;
        // A seam shows as a jump far beyond what the sound itself does from one sample to the next.
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }
        Array.Sort(steps);
        float typicalLargeStep = steps[(int)(steps.Length * 0.999)];

        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= typicalLargeStep);
    }

    [Fact]
    public void TheVictoryMusicIsAsLoudAsTheGamePlayMusic()
    {
        float decibels = 20f * MathF.Log10(Rms(Clip(GameClips.LevelCompleteMusic).Samples) / Rms(Clip(GameClips.GamePlayMusic).Samples));

        Assert.InRange(decibels, -1f, 1f);
    }

    [Fact]
    public void RegisteringMakesEveryClipAvailableByNameWithoutRenderingAny()
    {
        GameClips.Register();

        foreach (var defined in GameClips.Define())
        {
            var registered = AudioClips.Get(defined.Name);
            Assert.Equal(defined.Name, registered.Name);
            Assert.Equal(defined.SampleCount, registered.SampleCount);
            Assert.False(registered.IsRendered, $"{defined.Name} was rendered although nothing played it.");
        }
    }
}
