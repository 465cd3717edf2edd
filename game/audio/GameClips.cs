using Trevasse.Engine;

/// <summary>
/// The game's clips, all synthesised: defined by name and length here, rendered only when something
/// first plays them (see <see cref="AudioClip"/>), the same samples on every run.
/// </summary>
public static class GameClips
{
    public const int SampleRate = 44100;

    public const string SkiImpact = "SkiImpact";
    public const string BodyImpact = "BodyImpact";
    public const string LeveCompleteSnowBankImpact = "LeveCompleteSnowBankImpact";
    public const string LevelCompleteSoundEffect = "LevelCompleteSoundEffect";
    public const string LevelCompleteMusic = "LevelCompleteMusic";
    public const string GamePlayMusic = "GamePlayMusic";
    public const string GoalMetSoundEffect = "GoalMetSoundEffect";
    public const string SkiHiss = "SkiHiss";
    public const string Wind = "Wind";

    /// <summary>Both pieces of music are mixed to this average level, so neither sounds weaker than the other.</summary>
    public const float MusicRms = 0.17f;

    /// <summary>Headroom for the devices' 16-bit samples and for effects sounding over the music.</summary>
    public const float MusicPeakCeiling = 0.95f;

    /// <summary>The game's clips, defined but not yet rendered.</summary>
    public static IReadOnlyList<AudioClip> Define() => new[]
    {
        Clip(GamePlayMusic, WinterTune.Length, WinterTune.Render),
        Clip(LevelCompleteMusic, VictoryFanfare.Length, VictoryFanfare.Render),
        Clip(SkiImpact, SoundEffects.SkiLandingSeconds, SoundEffects.SkiLanding),
        Clip(BodyImpact, SoundEffects.BodyImpactSeconds, SoundEffects.BodyImpact),
        Clip(LeveCompleteSnowBankImpact, SoundEffects.SnowBankImpactSeconds, SoundEffects.SnowBankImpact),
        Clip(LevelCompleteSoundEffect, SoundEffects.LevelCompleteChimeSeconds, SoundEffects.LevelCompleteChime),
        Clip(GoalMetSoundEffect, SoundEffects.GoalMetChimeSeconds, SoundEffects.GoalMetChime),
        Clip(SkiHiss, SkiingNoises.SkiHissSeconds, SkiingNoises.SkiHiss),
        Clip(Wind, SkiingNoises.WindSeconds, SkiingNoises.Wind),
    };

    /// <summary>Defines the clips and registers them in <see cref="AudioClips"/> by their names; renders nothing.</summary>
    public static void Register()
    {
        foreach (var clip in Define())
        {
            AudioClips.Register(clip);
        }
    }

    private static AudioClip Clip(string name, float seconds, Func<int, float[]> render) =>
        new(name, SampleRate, SynthesisBuffer.SampleCountOf(seconds, SampleRate), () => render(SampleRate));
}
