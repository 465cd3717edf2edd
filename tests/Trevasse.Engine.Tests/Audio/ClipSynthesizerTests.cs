/*
 * Checks the game's synthesized clips for length, level, repeatability, seamless loops and
 * registration. Tests look clips up by name in one lazily created list that they share, so they
 * may read the samples but must not change them. The repeatability test makes a second list to
 * compare with the first.
 */
namespace Trevasse.Engine.Tests.Audio;

public sealed class ClipSynthesizerTests
{
    private static readonly Lazy<IReadOnlyList<AudioClip>> Clips = new(ClipSynthesizer.CreateGameClips);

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
        // Summed as a double so that adding many small squares does not lose precision.
        double sum = 0d;
        foreach (float sample in samples)
        {
            sum += sample * sample;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    [Theory]
    [InlineData(ClipSynthesizer.SkiImpact, 0.2f, 1f)]
    [InlineData(ClipSynthesizer.BodyImpact, 0.2f, 1f)]
    [InlineData(ClipSynthesizer.LeveCompleteSnowBankImpact, 0.8f, 2.5f)]
    [InlineData(ClipSynthesizer.LevelCompleteSoundEffect, 0.8f, 3f)]
    [InlineData(ClipSynthesizer.LevelCompleteMusic, 6f, 20f)]
    [InlineData(ClipSynthesizer.GamePlayMusic, 12f, 40f)]
    public void EachClipIsAudibleWithinFullScaleAndOfItsKindsLength(string name, float shortest, float longest)
    {
        var clip = Clip(name);

        Assert.InRange(clip.Length, shortest, longest);
        // A full-scale sine has an RMS of about 0.71, so 0.05 is a low bar that only a very quiet
        // clip misses.
        Assert.True(Rms(clip.Samples) > 0.05f, $"{name} is nearly silent.");
        foreach (float sample in clip.Samples)
        {
            Assert.InRange(sample, -1f, 1f);
        }
    }

    [Fact]
    public void TheSameSamplesComeOutEveryTime()
    {
        var again = ClipSynthesizer.CreateGameClips();

        Assert.Equal(Clips.Value.Count, again.Count);
        for (int i = 0; i < again.Count; i++)
        {
            Assert.Equal(Clips.Value[i].Name, again[i].Name);
            // Exact equality with no tolerance: any unseeded randomness in the synthesis would
            // fail here.
            Assert.True(Clips.Value[i].Samples.SequenceEqual(again[i].Samples), $"{again[i].Name} differs between runs.");
        }
    }

    [Theory]
    [InlineData(ClipSynthesizer.GamePlayMusic)]
    [InlineData(ClipSynthesizer.LevelCompleteMusic)]
    public void MusicLoopsJoinWithoutAClick(string name)
    {
        var samples = Clip(name).Samples;
        // A seam shows as a jump far beyond what the music itself does from one sample to the next.
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }
        Array.Sort(steps);
        // The step 99.9 % of the way up the sorted list: of 100,000 steps it is index 99,900, with
        // 99 after it, so a few extreme steps do not set the bound.
        float typicalLargeStep = steps[(int)(steps.Length * 0.999)];

        // The seam, last sample back to first, is not among the steps and is judged against them.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= typicalLargeStep);
    }

    [Fact]
    public void RegisteringMakesEveryClipAvailableByName()
    {
        ClipSynthesizer.RegisterGameClips();

        foreach (string name in new[]
                 {
                     ClipSynthesizer.SkiImpact, ClipSynthesizer.BodyImpact, ClipSynthesizer.LeveCompleteSnowBankImpact,
                     ClipSynthesizer.LevelCompleteSoundEffect, ClipSynthesizer.LevelCompleteMusic, ClipSynthesizer.GamePlayMusic,
                 })
        {
            Assert.Equal(name, AudioClips.Get(name).Name);
        }
    }
}
