/*
 * Checks the clips that GameClips defines: length, loudness, sample range, repeatability, clean
 * loop joins and registration by name. Tests that examine samples share one lazily created set
 * through Clip, while the repeatability and registration tests call Define again to compare
 * against it or against the registry.
 */
using Trevasse.Engine;
using Trevasse.Engine.Tests.Audio;

namespace Trevasse.Game.Tests;

public sealed class GameClipsTests
{
    /// <summary>
    /// Static because the test class is created anew for each case; the samples then need not be
    /// produced again every time.
    /// </summary>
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
        // A missing name fails the test with that name instead of passing on a null clip.
        throw new Xunit.Sdk.XunitException($"No clip named {name}.");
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
        // The registration test compares SampleCount alone, so the count has to agree with the
        // samples really produced.
        Assert.Equal(clip.SampleCount, clip.Samples.Length);
        Assert.True(SampleMeasures.Rms(clip.Samples) > 0.05f, $"{name} is nearly silent.");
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
            // Compared without a tolerance: one differing sample fails the clip.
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
        Assert.True(SampleMeasures.JoinsWithoutAClick(Clip(name).Samples));
    }

    [Fact]
    public void TheVictoryMusicIsAsLoudAsTheGamePlayMusic()
    {
        // Turns the ratio of the two RMS levels into decibels. The allowed 1 dB either way
        // corresponds to a ratio between about 0.89 and 1.12.
        float decibels = 20f * MathF.Log10(SampleMeasures.Rms(Clip(GameClips.LevelCompleteMusic).Samples) / SampleMeasures.Rms(Clip(GameClips.GamePlayMusic).Samples));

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
            // Name and count are compared but not the samples, since the registered clip must
            // still be unrendered at the next check.
            Assert.Equal(defined.SampleCount, registered.SampleCount);
            Assert.False(registered.IsRendered, $"{defined.Name} was rendered although nothing played it.");
        }
    }
}
