namespace Trevasse.Engine;

/// <summary>
/// Makes the game's six clips at start-up. Everything is computed, nothing is loaded, and the same
/// samples come out on every run.
/// </summary>
public static class ClipSynthesizer
{
    public const int SampleRate = 44100;

    public const string SkiImpact = "SkiImpact";
    public const string BodyImpact = "BodyImpact";
    public const string LeveCompleteSnowBankImpact = "LeveCompleteSnowBankImpact";
    public const string LevelCompleteSoundEffect = "LevelCompleteSoundEffect";
    public const string LevelCompleteMusic = "LevelCompleteMusic";
    public const string GamePlayMusic = "GamePlayMusic";

    /// <summary>The six clips, made side by side on the thread pool; each is the same on every run.</summary>
    public static IReadOnlyList<AudioClip> CreateGameClips()
    {
        Func<AudioClip>[] makers =
        {
            () => WinterTune.Compose(GamePlayMusic, SampleRate),
            () => VictoryFanfare.Compose(LevelCompleteMusic, SampleRate),
            () => SoundEffects.SkiLanding(SkiImpact, SampleRate),
            () => SoundEffects.BodyImpact(BodyImpact, SampleRate),
            () => SoundEffects.SnowBankImpact(LeveCompleteSnowBankImpact, SampleRate),
            () => SoundEffects.LevelCompleteChime(LevelCompleteSoundEffect, SampleRate),
        };
        var clips = new AudioClip[makers.Length];
        Parallel.For(0, makers.Length, i => clips[i] = makers[i]());
        return clips;
    }

    private static bool _gameClipsRegistered;

    /// <summary>
    /// Makes the six clips and registers them in <see cref="AudioClips"/> by their names, once per process: the
    /// samples never change, so a later scene (the next episode of a batch) reuses them.
    /// </summary>
    public static void RegisterGameClips()
    {
        if (_gameClipsRegistered)
        {
            return;
        }
        _gameClipsRegistered = true;
        foreach (var clip in CreateGameClips())
        {
            AudioClips.Register(clip);
        }
    }
}
