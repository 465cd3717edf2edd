/*
 * Checks how AudioManager starts, fades, stops and silences its sources, with a bare TestLoop in
 * place of the game scene. The constructor gives the manager six sources that share one long clip;
 * each test then asks for a sound, lets the loop run, and reads volume, pitch, position and
 * playing state. Fades move only while the loop's frames run. The audio and music switches are
 * read from the shared PersistanceManager instance, which the persistence bench starts before the
 * manager is created.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class AudioManagerTests : IDisposable
{
    // The loop first: the bench captures the log from its start on.
    private readonly TestLoop _loop = new();
    private readonly PersistenceBench _record = new();
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        _record.Start();
        var clip = new AudioClip("Tone", 100, new float[100 * 60]); // a minute long, so nothing ends by itself
        var manager = _loop.Scene.CreateObject("Audio");
        // Each source sits on its own child object, so volume, pitch and position can be checked
        // separately although the clip is shared.
        AudioSource Source(string name)
        {
            var source = _loop.Scene.CreateObject(name, manager).AddComponent<AudioSource>();
            source.Clip = clip;
            return source;
        }
        _audio = manager.AddComponent<AudioManager>();
        _audio.SkiImpact = Source("SkiImpact");
        _audio.BodyImpact = Source("BodyImpact");
        _audio.LeveCompleteSnowBankImpact = Source("SnowBank");
        _audio.LevelCompleteSoundEffect = Source("Jingle");
        _audio.LevelCompleteMusic = Source("CompleteMusic");
        _audio.GamePlayMusic = Source("GamePlayMusic");
    }

    public void Dispose() => _record.Dispose();

    [Fact]
    public void Sound_effects_take_a_pitch_from_their_range_and_play()
    {
        // Repeated because a single pitch inside the range would say little about the next one.
        for (int i = 0; i < 50; i++)
        {
            _audio.PlaySkiImpact();
            Assert.InRange(_audio.SkiImpact.Pitch, 0.9f, 1.2f);
            _audio.PlayBodyImpact();
            Assert.InRange(_audio.BodyImpact.Pitch, 0.95f, 1.3f);
        }
        _audio.PlayLevelCompleteSnowBankImpact();
        Assert.Equal(1f, _audio.LeveCompleteSnowBankImpact.Pitch);
        Assert.True(_audio.SkiImpact.IsPlaying && _audio.LeveCompleteSnowBankImpact.IsPlaying);
    }

    [Fact]
    public void Switches_off_play_nothing_and_leave_the_pitch_but_stop_still_stops()
    {
        PersistanceManager.Instance.GameData.IsAudioDisabled = true;
        PersistanceManager.Instance.GameData.IsMusicDisabled = true;
        // Lies outside the 0.9 to 1.2 range of the ski impact, so a pitch chosen despite the
        // switch would show.
        _audio.SkiImpact.Pitch = 1.7f;
        _audio.PlaySkiImpact();
        Assert.Equal(1.7f, _audio.SkiImpact.Pitch);
        Assert.False(_audio.SkiImpact.IsPlaying);

        _audio.PlayGamePlayMusic();
        _audio.PlayLevelCompleteMusic();
        Assert.False(_audio.GamePlayMusic.IsPlaying || _audio.LevelCompleteMusic.IsPlaying);

        // Started on the source itself, past the manager and its switch, so that the stop has
        // something to end.
        _audio.GamePlayMusic.Play();
        _audio.StopGamePlayMusic();
        Assert.False(_audio.GamePlayMusic.IsPlaying);
    }

    [Fact]
    public void A_fade_in_rises_over_its_duration_of_game_time()
    {
        // A scale other than 1 tells game time from real time: 2.5 s of game time pass in about
        // 1.92 real seconds and bring a five-second fade to one half. Three more game seconds take
        // it past its end, where the volume must stay at 1.
        Time.timeScale = 1.3f;
        _loop.Frame();
        _audio.PlayGamePlayMusic();
        Assert.Equal(0f, _audio.GamePlayMusic.Volume);
        Assert.True(_audio.GamePlayMusic.IsPlaying);
        _loop.RealSeconds(2.5f / 1.3f); // 2.5 s of game time
        Assert.InRange(_audio.GamePlayMusic.Volume, 0.45f, 0.55f);
        _loop.RealSeconds(3f / 1.3f);
        Assert.Equal(1f, _audio.GamePlayMusic.Volume);
    }

    [Fact]
    public void A_fade_out_after_a_completed_fade_in_drops_to_half_and_stops_five_seconds_later()
    {
        _audio.PlayGamePlayMusic();
        _loop.RealSeconds(6f);
        Assert.Equal(1f, _audio.GamePlayMusic.Volume);

        // The play state asks for the fade-out in every frame near the end.
        var volumes = new List<float>();
        // Seven seconds of frames bound the loop. Asking again in each frame must not restart the
        // fade, or the volume would never reach 0.
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            _audio.FadeOutGamePlayMusic();
            _loop.Frame();
            volumes.Add(_audio.GamePlayMusic.Volume);
            if (!_audio.GamePlayMusic.IsPlaying)
            {
                break;
            }
        }
        // The first frame already falls from 1 to about one half; the rest of the way down takes
        // five seconds, so some 300 volumes are collected, with 288 to 312 accepted.
        Assert.InRange(volumes[0], 0.45f, 0.52f);
        Assert.InRange(volumes.Count / 60f, 4.8f, 5.2f);
        Assert.Equal(0f, volumes[^1], 2);
        Assert.False(_audio.GamePlayMusic.IsPlaying);
    }

    [Fact]
    public void With_music_off_a_fade_out_of_a_stopped_source_runs_silently_to_its_stop()
    {
        PersistanceManager.Instance.GameData.IsMusicDisabled = true;
        _audio.GamePlayMusic.Play();
        _audio.FadeOutGamePlayMusic(); // playing and music off: nothing
        _loop.RealSeconds(11f);
        Assert.True(_audio.GamePlayMusic.IsPlaying);

        _audio.StopGamePlayMusic();
        // Now the source is stopped, and the same call takes the other path: the fade runs
        // although music is off, and must leave the source stopped.
        _audio.FadeOutGamePlayMusic();
        _loop.RealSeconds(11f);
        Assert.False(_audio.GamePlayMusic.IsPlaying);
    }

    [Fact]
    public void A_new_fade_in_ends_a_fade_out_that_is_still_running()
    {
        _audio.FadeOutGamePlayMusic();
        _loop.RealSeconds(2f);
        _audio.StopGamePlayMusic(); // the run was reset before the fade-out ended
        _audio.PlayGamePlayMusic();
        // Long enough to outlast what was left of the old fade-out. Had it survived the new
        // fade-in, it would have lowered the volume and stopped the music by now.
        _loop.RealSeconds(12f);
        Assert.True(_audio.GamePlayMusic.IsPlaying);
        Assert.Equal(1f, _audio.GamePlayMusic.Volume);
    }

    /// <summary>
    /// Both ways of ending the music must leave it stopped, not paused, because a paused source
    /// could resume from the middle of the tune.
    /// </summary>
    [Theory]
    [InlineData("stopped")]
    [InlineData("faded out")]
    public void Stopped_game_play_music_fades_back_in_from_its_beginning(string how)
    {
        _audio.PlayGamePlayMusic();
        _loop.RealSeconds(8f);
        if (how == "stopped")
        {
            _audio.StopGamePlayMusic();
        }
        else
        {
            // Mimics the play state, which asks in each frame; twelve seconds is the upper bound,
            // and the loop leaves as soon as the source stops.
            for (int frame = 0; frame < 60 * 12 && _audio.GamePlayMusic.IsPlaying; frame++)
            {
                _audio.FadeOutGamePlayMusic();
                _loop.Frame();
            }
        }
        Assert.False(_audio.GamePlayMusic.IsPlaying || _audio.GamePlayMusic.IsPaused);
        _loop.RealSeconds(3f);

        _audio.PlayGamePlayMusic();

        Assert.True(_audio.GamePlayMusic.IsAudible);
        Assert.Equal(0f, _audio.GamePlayMusic.PlaybackPosition);
        Assert.Equal(0f, _audio.GamePlayMusic.Volume);
        _loop.RealSeconds(6f);
        Assert.Equal(1f, _audio.GamePlayMusic.Volume);
    }

    [Fact]
    public void A_fade_in_of_music_already_playing_starts_it_over()
    {
        _audio.PlayGamePlayMusic();
        _loop.RealSeconds(4f);
        // Proves the tune had moved on, so the 0 read after the second call can only come from
        // starting over. The volume, well on its way up after four seconds, has to fall back to 0
        // as well.
        Assert.True(_audio.GamePlayMusic.PlaybackPosition > 3.5f);

        _audio.PlayGamePlayMusic();

        Assert.Equal(0f, _audio.GamePlayMusic.PlaybackPosition);
        Assert.Equal(0f, _audio.GamePlayMusic.Volume);
    }

    [Fact]
    public void The_victory_music_starts_from_its_beginning_every_time()
    {
        _audio.PlayLevelCompleteMusic();
        _loop.RealSeconds(4f);
        _audio.StopLevelCompleteMusic();
        Assert.False(_audio.LevelCompleteMusic.IsPlaying);

        _audio.PlayLevelCompleteMusic();

        Assert.True(_audio.LevelCompleteMusic.IsAudible);
        Assert.Equal(0f, _audio.LevelCompleteMusic.PlaybackPosition);
    }

    /// <summary>
    /// A delayed source counts as playing from the moment of the call, but is audible only once the
    /// delay of one second has passed.
    /// </summary>
    [Fact]
    public void Delayed_music_starts_after_its_delay()
    {
        _audio.PlayMusic(_audio.LevelCompleteMusic, 1f);
        Assert.True(_audio.LevelCompleteMusic.IsPlaying);
        Assert.False(_audio.LevelCompleteMusic.IsAudible);
        _loop.RealSeconds(1.1f);
        Assert.True(_audio.LevelCompleteMusic.IsAudible);
    }
}
