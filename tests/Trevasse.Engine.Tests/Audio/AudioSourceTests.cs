/*
 * Checks how an AudioSource starts, stops, pauses, loops and finds its clip, by stepping a
 * TestLoop frame by frame and counting how long the source stays playing. CreateSource puts a
 * source with a one-second clip on a new object, and FramesWhilePlaying turns playing time into
 * frames, at 60 to the second. Playback runs in real time while a delayed start waits on the
 * scaled game clock, so some tests set the static Time.timeScale before they create the source.
 * Ranges of a frame either side allow for rounding at the start and end.
 */
namespace Trevasse.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private const int SampleRate = 1000;
    private const float FrameSeconds = (float)HeadlessHost.FrameSeconds;

    private readonly TestLoop _engine = new();

    /// <summary>
    /// As many samples as the rate has in a second, 1000 / 1000 = 1 second, and silent since a new
    /// array holds zeros.
    /// </summary>
    private static AudioClip OneSecondClip(string name = "OneSecond") => new(name, SampleRate, new float[SampleRate]);

    private AudioSource CreateSource(AudioClip? clip = null)
    {
        var source = _engine.Scene.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? OneSecondClip();
        return source;
    }

    /// <summary>Frames run until the source stops playing, at most <paramref name="limit"/>.</summary>
    private int FramesWhilePlaying(AudioSource source, int limit = 1000)
    {
        // The limit keeps a source that never stops, such as a looping one, from hanging the test;
        // the default of 1000 then lies outside the ranges the callers accept.
        int frames = 0;
        while (source.IsPlaying && frames < limit)
        {
            _engine.Frames(1);
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1.3f)]
    [InlineData(2f, 0.4f)]
    [InlineData(1.2f, 1.3f)]
    public void PlaysForItsLengthOverThePitchInRealTimeWhateverTheTimeScale(float pitch, float timeScale)
    {
        Time.timeScale = timeScale;
        var source = CreateSource();
        _engine.Frames(1);
        source.Pitch = pitch;

        source.Play();
        int frames = FramesWhilePlaying(source);

        // Clip length over pitch gives seconds, and over the frame time gives frames: pitch 2
        // takes 0.5 s or 30 frames, pitch 0.5 takes 120. The time scale is left out because it
        // must not matter.
        float expectedFrames = 1f / pitch / FrameSeconds;
        Assert.InRange(frames, expectedFrames - 1f, expectedFrames + 1f);
    }

    [Fact]
    public void ALoopingSourcePlaysOnUntilStoppedAndWrapsItsPosition()
    {
        var source = CreateSource();
        source.Loop = true;
        source.Play();

        // 150 frames are 2.5 seconds, two whole passes and half of a third, so the wrapped
        // position is near 0.5.
        _engine.Frames(150);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackPosition, 0.45f, 0.55f);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackPosition);
    }

    [Fact]
    public void EndingTheLoopLetsTheCurrentPassFinish()
    {
        var source = CreateSource();
        source.Loop = true;
        source.Play();
        // At 1.5 seconds the second pass is half done, which leaves 30 frames once looping is
        // switched off.
        _engine.Frames(90);

        source.Loop = false;
        int frames = FramesWhilePlaying(source);

        Assert.InRange(frames, 29, 31);
    }

    [Fact]
    public void ChangingThePitchWhilePlayingSpeedsUpOnlyTheRest()
    {
        var source = CreateSource();
        source.Play();
        // After 30 frames half a second of the clip is left; at double pitch that takes a quarter
        // second, 15 frames. If the new pitch also counted for the time already played, 0.5 s × 2
        // would reach the end at once.
        _engine.Frames(30);

        source.Pitch = 2f;
        int frames = FramesWhilePlaying(source);

        Assert.InRange(frames, 14, 16);
    }

    [Fact]
    public void ADelayedPlayWaitsOnTheGameClockThenSoundsFromTheBeginning()
    {
        Time.timeScale = 2f;
        var source = CreateSource();
        _engine.Frames(1);
        int generation = source.PlaybackGeneration;

        source.PlayDelayed(1f);
        Assert.True(source.IsPlaying);
        Assert.False(source.IsAudible);
        // At time scale 2 each frame moves the game clock by 1/30 second, so the one-second delay
        // ends on frame 30: still silent after 29, audible after one more.
        _engine.Frames(29);
        Assert.False(source.IsAudible);
        _engine.Frames(1);

        Assert.True(source.IsAudible);
        Assert.Equal(generation + 1, source.PlaybackGeneration);
        Assert.Equal(0f, source.PlaybackPosition);
        // Once audible it plays in real time: 60 frames for the one-second clip.
        Assert.InRange(FramesWhilePlaying(source), 59, 61);
    }

    [Fact]
    public void PlayingAgainRestartsFromTheBeginning()
    {
        var source = CreateSource();
        source.Play();
        _engine.Frames(45);
        int generation = source.PlaybackGeneration;

        source.Play();

        Assert.Equal(generation + 1, source.PlaybackGeneration);
        Assert.Equal(0f, source.PlaybackPosition);
        Assert.InRange(FramesWhilePlaying(source), 59, 61);
    }

    [Fact]
    public void APausedSourceHoldsItsPlaceAndGoesOnFromThereAsTheSamePlayback()
    {
        var source = CreateSource();
        source.Play();
        _engine.Frames(30);
        int generation = source.PlaybackGeneration;

        source.Pause();
        float held = source.PlaybackPosition;
        // Four times the 30 frames that are left, so a position that ran on during the pause would
        // have reached the end.
        _engine.Frames(120);

        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying || source.IsAudible);
        Assert.Equal(held, source.PlaybackPosition);
        source.UnPause();
        Assert.True(source.IsAudible);
        Assert.Equal(generation, source.PlaybackGeneration);
        Assert.Equal(held, source.PlaybackPosition, 0.001f);
        // Half a second was left of the one-second clip.
        Assert.InRange(FramesWhilePlaying(source), 29, 31);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("stop")]
    public void PlayingOrStoppingAPausedSourceLeavesNothingToResume(string action)
    {
        var source = CreateSource();
        source.Play();
        _engine.Frames(30);
        source.Pause();

        // Play must start at the beginning rather than at the held half second; after Stop,
        // UnPause must find no held playback to bring back.
        if (action == "play")
        {
            source.Play();
            Assert.Equal(0f, source.PlaybackPosition);
        }
        else
        {
            source.Stop();
            source.UnPause();
            Assert.False(source.IsPlaying);
        }
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void PausingADelayedStartDropsIt()
    {
        var source = CreateSource();
        source.PlayDelayed(1f);

        // A start that is still waiting has no position to hold, so the source ends up neither
        // playing nor paused, even once the one-second delay has passed.
        source.Pause();
        _engine.Frames(120);

        Assert.False(source.IsPlaying || source.IsPaused);
    }

    [Fact]
    public void DeactivatingTheObjectStopsTheSource()
    {
        var source = CreateSource();
        source.Loop = true;
        source.Play();
        _engine.Frames(2);

        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WithoutAClipNothingPlays()
    {
        // CreateSource would fall back to the one-second clip, so the source is built by hand to
        // leave Clip unset.
        var source = _engine.Scene.CreateObject("Mute").AddComponent<AudioSource>();

        source.Play();

        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    public void VolumeIsClampedToSilenceAndFull(float set, float expected)
    {
        var source = CreateSource();
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    [Theory]
    [InlineData(0f, AudioSource.MinimumPitch)]
    [InlineData(-2f, AudioSource.MinimumPitch)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(100f, AudioSource.MaximumPitch)]
    public void PitchIsClampedToThreeOctavesEitherWay(float set, float expected)
    {
        var source = CreateSource();
        source.Pitch = set;
        Assert.Equal(expected, source.Pitch);
    }

    [Fact]
    public void NotANumberIsRefusedForVolumeAndPitch()
    {
        var source = CreateSource();
        // Every ordering comparison with NaN is false, so a range clamp cannot bring it into
        // range; the setters throw instead.
        Assert.Throws<ArgumentException>(() => source.Volume = float.NaN);
        Assert.Throws<ArgumentException>(() => source.Pitch = float.NaN);
    }

    [Fact]
    public void AClipNameFromContentIsResolvedAtCreationAndLaterAtOnce()
    {
        AudioClips.Register(OneSecondClip("TestFirst"));
        AudioClips.Register(OneSecondClip("TestSecond"));
        // An inactive object lets the clip name be set before creation runs. Clip stays null until
        // activation looks the name up, and a later change is looked up by the setter itself.
        var gameObject = _engine.Scene.CreateObject("Named", active: false);
        var source = gameObject.AddComponent<AudioSource>();
        source.ClipName = "TestFirst";
        Assert.Null(source.Clip);

        gameObject.SetActive(true);
        Assert.Equal("TestFirst", source.Clip!.Name);

        source.ClipName = "TestSecond";
        Assert.Equal("TestSecond", source.Clip!.Name);
    }

    [Fact]
    public void AnUnknownClipNameIsAContentErrorNamingTheClip()
    {
        var gameObject = _engine.Scene.CreateObject("Misnamed", active: false);
        var source = gameObject.AddComponent<AudioSource>();
        source.ClipName = "NoSuchClip";

        var fault = Assert.ThrowsAny<Exception>(() => gameObject.SetActive(true));

        // The fault may arrive as the ContentException itself or wrapped one level deep; either
        // will do.
        var content = fault as ContentException ?? fault.InnerException as ContentException;
        Assert.NotNull(content);
        Assert.Contains("NoSuchClip", content.Message);
    }

    [Fact]
    public void PlayOnAwakeStartsTheSourceWhenItsObjectBecomesActive()
    {
        AudioClips.Register(OneSecondClip("TestAwake"));
        var gameObject = _engine.Scene.CreateObject("Jukebox", active: false);
        var source = gameObject.AddComponent<AudioSource>();
        source.ClipName = "TestAwake";
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);

        gameObject.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void TheSceneRegistryListsLiveSourcesForTheHost()
    {
        var kept = CreateSource();
        var dropped = CreateSource();

        dropped.GameObject.Destroy();
        _engine.Frames(1);

        var sources = AudioSourceRegistry.Of(_engine.Scene).Sources;
        Assert.Contains(kept, sources);
        Assert.DoesNotContain(dropped, sources);
    }

    [Fact]
    public void PlayingAndQueryingAcrossFramesAllocatesNothing()
    {
        var source = CreateSource();
        source.Loop = true;
        source.Play();
        // Two frames run first so that one-time allocations of starting up stay outside the
        // measured stretch.
        _engine.Frames(2);
        bool playing = false;
        float position = 0f;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            // Pitch cycles through 1, 1.1 and 1.2 and every tenth frame restarts, so the setter,
            // Play and the frame update are all measured.
            source.Pitch = 1f + frame % 3 * 0.1f;
            if (frame % 10 == 0)
            {
                source.Play();
            }
            _engine.Frames(1);
            playing |= source.IsPlaying;
            position += source.PlaybackPosition;
        }
        // Taken before the asserts, whose own allocations would otherwise count; the counter
        // covers this thread only.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(playing && position > 0f);
        Assert.Equal(0, allocated);
    }
}
