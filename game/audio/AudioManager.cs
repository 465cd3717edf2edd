using Trevasse.Engine;

/// <summary>
/// The one place that plays the game's sounds: effects with a random pitch, music with a delayed start,
/// fade-in and fade-out, honouring the player's two switches from the game record at every call.
/// Every run, and every switch of the music back on, brings the game-play music in from its beginning;
/// stopped music forgets where it was.
/// Each sound is found by its clip's name (<see cref="SourceOf"/>): the scene's sources under this object give
/// a clip its level and loop, and a clip the scene does not mix gets a source of its own when first asked for,
/// so a new sound needs only its clip (<see cref="GameClips"/>) and the call that plays it.
/// </summary>
public sealed class AudioManager : Component, ISkierImpactSounds
{
    /// <summary>The game-play music comes in over this long, on the game clock: at every ready state and when switched back on.</summary>
    private const float MUSIC_FADE_IN_SECONDS = 5f;

    /// <summary>... and goes out over this long as the skier nears the snow bank.</summary>
    private const float MUSIC_FADE_OUT_SECONDS = 10f;

    public AudioSource SkiImpact = null!;
    public AudioSource BodyImpact = null!;
    public AudioSource LeveCompleteSnowBankImpact = null!;
    public AudioSource LevelCompleteSoundEffect = null!;
    public AudioSource LevelCompleteMusic = null!;
    public AudioSource GamePlayMusic = null!;

    private bool _isFadingIn;
    private float _fadeDuration;
    private AudioSource? _fadingAudioSource;
    private float _fadeVolumeElapsedTime;
    private bool _isFadingOut;
    private readonly Dictionary<string, AudioSource> _sourcesByClip = new(StringComparer.Ordinal);
    private bool _hasFoundSceneSources;

    public static AudioManager Instance { get; private set; } = null!;

    private static GameData Switches => PersistanceManager.Instance.GameData;

    protected override void Awake()
    {
        Instance = this;
        Scene.SetService<ISkierImpactSounds>(this);
    }

    /// <summary>The sources the game plays by name; set by hand (as a test may), a source stays as given.</summary>
    protected override void Start()
    {
        SkiImpact ??= SourceOf(GameClips.SkiImpact);
        BodyImpact ??= SourceOf(GameClips.BodyImpact);
        LeveCompleteSnowBankImpact ??= SourceOf(GameClips.LeveCompleteSnowBankImpact);
        LevelCompleteSoundEffect ??= SourceOf(GameClips.LevelCompleteSoundEffect);
        LevelCompleteMusic ??= SourceOf(GameClips.LevelCompleteMusic);
        GamePlayMusic ??= SourceOf(GameClips.GamePlayMusic);
    }

    /// <summary>
    /// The source that plays the clip of this name: the scene's, under this object, or one made for it at full
    /// volume the first time a clip the scene does not mix is asked for.
    /// </summary>
    public AudioSource SourceOf(string clipName)
    {
        if (!_hasFoundSceneSources)
        {
            _hasFoundSceneSources = true;
            foreach (var source in GameObject.GetComponentsInChildren<AudioSource>(includeInactive: true))
            {
                if (source.ClipName is { } name)
                {
                    _sourcesByClip.TryAdd(name, source);
                }
            }
        }
        if (!_sourcesByClip.TryGetValue(clipName, out var found))
        {
            found = Scene.CreateObject(clipName, GameObject).AddComponent<AudioSource>();
            found.ClipName = clipName;
            _sourcesByClip.Add(clipName, found);
        }
        return found;
    }

    public void PlaySoundEffect(AudioSource audioSource) => PlaySoundEffect(audioSource, 1f, 1f);

    public void PlaySoundEffect(AudioSource audioSource, float minRange, float maxRange)
    {
        if (Switches.IsAudioDisabled)
        {
            return;
        }
        audioSource.Pitch = GameRandom.Range(minRange, maxRange);
        audioSource.Play();
    }

    public void PlayMusic(AudioSource audioSource, float delay)
    {
        if (Switches.IsMusicDisabled)
        {
            return;
        }
        audioSource.PlayDelayed(delay);
    }

    /// <summary>
    /// Brings the source in from silence, played from its beginning. A fade-out still running would share
    /// the timer and stop the new music moments later, so a fade-in ends it.
    /// </summary>
    public void FadeToMusic(AudioSource audioSource, float duration)
    {
        if (Switches.IsMusicDisabled)
        {
            return;
        }
        _isFadingIn = true;
        _isFadingOut = false;
        _fadingAudioSource = audioSource;
        _fadeVolumeElapsedTime = 0f;
        _fadeDuration = duration;
        audioSource.Volume = 0f;
        audioSource.Play();
    }

    /// <summary>Starts or continues a fade-out; the shared timer is not reset, so calling it every frame runs one fade to its end.</summary>
    public void FadeOutMusic(AudioSource audioSource, float duration)
    {
        if (Switches.IsMusicDisabled && audioSource.IsPlaying)
        {
            return;
        }
        _isFadingOut = true;
        _fadingAudioSource = audioSource;
        _fadeDuration = duration;
    }

    /// <summary>Silences the source whatever the switches say.</summary>
    public void StopMusic(AudioSource audioSource) => audioSource.Stop();

    public void PlaySkiImpact() => PlaySoundEffect(SkiImpact, 0.9f, 1.2f);

    public void PlayBodyImpact() => PlaySoundEffect(BodyImpact, 0.95f, 1.3f);

    public void PlayLevelCompleteSnowBankImpact() => PlaySoundEffect(LeveCompleteSnowBankImpact, 1f, 1f);

    public void PlayLevelCompleteSoundEffect() => PlaySoundEffect(LevelCompleteSoundEffect, 1f, 1f);

    public void PlayLevelCompleteMusic() => PlayMusic(LevelCompleteMusic, 0f);

    public void PlayGamePlayMusic() => FadeToMusic(GamePlayMusic, MUSIC_FADE_IN_SECONDS);

    public void StopLevelCompleteMusic() => StopMusic(LevelCompleteMusic);

    public void StopGamePlayMusic() => StopMusic(GamePlayMusic);

    public void FadeOutGamePlayMusic() => FadeOutMusic(GamePlayMusic, MUSIC_FADE_OUT_SECONDS);

    protected override void Update()
    {
        if (_isFadingIn)
        {
            if (_fadeVolumeElapsedTime < _fadeDuration)
            {
                _fadeVolumeElapsedTime += Time.deltaTime;
                _fadingAudioSource!.Volume = EngineMath.Clamp01(_fadeVolumeElapsedTime / _fadeDuration);
            }
            else
            {
                _isFadingIn = false;
            }
        }
        if (_isFadingOut)
        {
            if (_fadeVolumeElapsedTime < _fadeDuration)
            {
                _fadeVolumeElapsedTime += Time.deltaTime;
                _fadingAudioSource!.Volume = EngineMath.Clamp01(1f - _fadeVolumeElapsedTime / _fadeDuration);
            }
            else
            {
                _isFadingOut = false;
                StopMusic(_fadingAudioSource!);
            }
        }
    }
}
