/*
 * Checks in the real scene that switching music off stops the tune for good, and that switching it
 * on again starts it from 0 with a new fade, both before and during a run.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class MusicToggleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_music_back_on_starts_the_tune_from_its_beginning_and_fades_it_in_over_five_seconds(bool duringARun)
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        if (duringARun)
        {
            PlayerInputTests.StartRun(game);
        }
        var music = AudioManager.Instance.GamePlayMusic;
        game.RealSeconds(4f);
        Assert.True(music.PlaybackPosition > 3f, "the tune has been playing a while");

        game.Manager.ToggleMusic();
        Assert.False(music.IsPlaying || music.IsPaused);
        game.RealSeconds(1f);
        game.Manager.ToggleMusic();

        Assert.True(music.IsAudible);
        Assert.Equal(0f, music.PlaybackPosition);
        Assert.Equal(0f, music.Volume);
        // Half of the five-second fade, so about 0.5; the second half brings the volume to 1.
        game.RunFor(2.5f);
        Assert.InRange(music.Volume, 0.48f, 0.53f);
        game.RunFor(2.5f);
        Assert.InRange(music.Volume, 0.99f, 1f);
    }
}
