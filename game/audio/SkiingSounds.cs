using Trevasse.Engine;

/// <summary>
/// The sound of the run itself, under the music: the hiss of the skis on snow, louder and brighter the
/// faster they go while they touch, and the wind, rising with speed and strongest in the air. Both loop
/// all along and follow the skier every frame; the sound-effects switch silences them, and so does a
/// stopped game clock.
/// </summary>
public sealed class SkiingSounds : Component
{
    public AudioSource SkiHiss = null!;
    public AudioSource Wind = null!;

    /// <summary>Ski speed (world units per second) at which the hiss is at its loudest and brightest.</summary>
    public float HissFullSpeed = 25f;

    public float HissLoudestVolume = 0.9f;

    /// <summary>Playback pitch of the hiss at standstill and at full speed: a higher pitch is a brighter hiss.</summary>
    public float HissSlowPitch = 0.7f;

    public float HissFastPitch = 1.5f;

    /// <summary>Speed at which the wind is at its loudest.</summary>
    public float WindFullSpeed = 40f;

    public float WindLoudestVolume = 0.8f;

    /// <summary>How loud the wind is with the skis on the snow, as a share of its loudness in the air.</summary>
    public float WindOnSnowShare = 0.4f;

    public float WindSlowPitch = 0.75f;

    public float WindFastPitch = 1.35f;

    /// <summary>Time constant (real seconds) with which loudness follows the skier: fast enough for a landing, slow enough not to click.</summary>
    public float ResponseSeconds = 0.08f;

    /// <summary>The two loops are the audio manager's sources of their clips, unless set by hand.</summary>
    protected override void Start()
    {
        SkiHiss ??= AudioManager.Instance.SourceOf(GameClips.SkiHiss);
        Wind ??= AudioManager.Instance.SourceOf(GameClips.Wind);
    }

    private static bool IsSwitchedOff => PersistanceManager.Instance.GameData.IsAudioDisabled;

    protected override void Update()
    {
        if (IsSwitchedOff)
        {
            SkiHiss.Stop();
            Wind.Stop();
            return;
        }
        var skier = GameManager.Instance?.SkierController;
        // A stopped game clock (pause) freezes the skier's speed; what it would keep saying is not heard.
        bool moving = skier is not null && Time.deltaTime > 0f;
        float speed = moving ? skier!.SkiSpeed : 0f;
        bool onSnow = moving && skier!.IsSkiTouching;
        // Both sounds move the same share of the way to their targets in this frame.
        float approach = 1f - MathF.Exp(-Time.unscaledDeltaTime / ResponseSeconds);

        float hiss = EngineMath.Clamp01(speed / HissFullSpeed);
        Follow(SkiHiss, onSnow ? hiss * HissLoudestVolume : 0f, EngineMath.Lerp(HissSlowPitch, HissFastPitch, hiss), approach);

        float wind = EngineMath.Clamp01(speed / WindFullSpeed);
        float windShare = onSnow ? WindOnSnowShare : 1f;
        Follow(Wind, wind * wind * windShare * WindLoudestVolume, EngineMath.Lerp(WindSlowPitch, WindFastPitch, wind), approach);
    }

    private static void Follow(AudioSource source, float volume, float pitch, float approach)
    {
        if (!source.IsPlaying)
        {
            source.Volume = 0f;
            source.Play();
        }
        source.Volume += (volume - source.Volume) * approach;
        source.Pitch = pitch;
    }
}
