/*
 * Checks that AudioManager.SourceOf finds a source by its clip's name: the scene's own source with
 * its volume and loop setting where there is one, otherwise a new source that is kept for later
 * calls.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>The game's sounds are found by their clips' names: the scene mixes them, and a new clip needs no scene entry.</summary>
public sealed class SoundsByClipNameTests
{
    [Theory]
    [InlineData(GameClips.SkiImpact, 0.8f, false)]
    [InlineData(GameClips.LeveCompleteSnowBankImpact, 1f, false)]
    [InlineData(GameClips.LevelCompleteMusic, 1f, true)]
    [InlineData(GameClips.Wind, 0f, true)]
    public void Each_sound_the_game_plays_is_the_scenes_source_of_its_clip_with_the_scenes_level_and_loop(string clipName, float volume, bool loops)
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        var audio = AudioManager.Instance;
        var sounds = game.Scene.FindObjectOfType<SkiingSounds>()!;

        var source = audio.SourceOf(clipName);

        Assert.Equal((clipName, volume, loops), (source.ClipName, source.Volume, source.Loop));
        var played = new[] { audio.SkiImpact, audio.BodyImpact, audio.LeveCompleteSnowBankImpact, audio.LevelCompleteSoundEffect, audio.LevelCompleteMusic, audio.GamePlayMusic, sounds.SkiHiss, sounds.Wind };
        Assert.Contains(source, played);
        // No two roles may share a source, or stopping or fading one sound would also change the
        // other.
        Assert.Equal(played.Length, played.Distinct().Count());
    }

    [Fact]
    public void A_clip_the_scene_does_not_mix_gets_one_source_of_its_own_at_full_volume_and_plays()
    {
        const string newClip = "SoundsByClipNameTests.Chime";
        // Registered before the scene is built, under a name carrying the test class so that it
        // does not meet a clip of the game.
        AudioClips.Register(new AudioClip(newClip, 100, new float[100 * 60]));
        using var game = new GameSceneFixture();
        game.Frames(1);
        var audio = AudioManager.Instance;

        var source = audio.SourceOf(newClip);
        audio.PlaySoundEffect(source);

        // A second request must return the same source; one source per call would pile up and lose
        // track of what is playing.
        Assert.Same(source, audio.SourceOf(newClip));
        Assert.Equal((newClip, 1f, false), (source.ClipName, source.Volume, source.Loop));
        Assert.True(source.IsPlaying);
    }
}
