namespace Trevasse.Engine;

/// <summary>
/// A playable sound on a scene object: a clip, loop flag, volume and pitch factor, played from the
/// beginning, after a delay on the game clock, paused and resumed where it was, or stopped.
/// <para>
/// The source keeps its own play position the way a sound device does: once audible it advances in real
/// time multiplied by the pitch factor, whatever the game's time scale, so <see cref="IsPlaying"/> is
/// right with or without a device. A host with a device mirrors the state onto its voices, restarts a
/// voice whenever <see cref="PlaybackGeneration"/> changes and pauses it while <see cref="IsPaused"/>.
/// </para>
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Three octaves either way; further than that a clip is no longer recognisable.</summary>
    public const float MinimumPitch = 0.125f;

    public const float MaximumPitch = 8f;

    private AudioClip? _clip;
    private string? _clipName;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private PlaybackState _state;
    private float _audibleAtGameTime;
    private double _anchorRealTime;
    private double _anchorPosition;

    private enum PlaybackState
    {
        Stopped,
        Waiting,
        Audible,
        Paused,
    }

    /// <summary>The clip by its registered name (<see cref="AudioClips"/>); how scene content assigns it.</summary>
    public string? ClipName
    {
        get => _clipName;
        set
        {
            _clipName = value;
            if (IsAwake)
            {
                Clip = ResolveClip(value);
            }
        }
    }

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            Stop();
            _clip = value;
            _clipName = value?.Name;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value)
            {
                return;
            }
            if (_state == PlaybackState.Audible && _clip is not null)
            {
                // Fold the position into the clip so a loop that ends now finishes its current pass.
                Rebase();
                _anchorPosition %= _clip.Length;
            }
            _loop = value;
        }
    }

    /// <summary>Loudness from 0 (silent) to 1 (as recorded); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? throw new ArgumentException("Volume must be a number.", nameof(value)) : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Playback speed factor: 2 plays the clip an octave higher in half the time, 0.5 an octave lower in
    /// twice the time. Clamped to <see cref="MinimumPitch"/>..<see cref="MaximumPitch"/>.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentException("Pitch must be a number.", nameof(value));
            }
            float pitch = Math.Clamp(value, MinimumPitch, MaximumPitch);
            if (pitch == _pitch)
            {
                return;
            }
            if (_state == PlaybackState.Audible)
            {
                Rebase();
            }
            _pitch = pitch;
        }
    }

    /// <summary>Starts playing when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True from a play call until the clip has ended (never, when looping) or the source is stopped; includes a pending delay.</summary>
    public bool IsPlaying
    {
        get
        {
            Refresh();
            return _state is PlaybackState.Waiting or PlaybackState.Audible;
        }
    }

    /// <summary>True from <see cref="Pause"/> until the source is resumed, played again or stopped; not playing meanwhile.</summary>
    public bool IsPaused => _state == PlaybackState.Paused;

    /// <summary>True while the clip is actually sounding: playing and past any delay.</summary>
    public bool IsAudible
    {
        get
        {
            Refresh();
            return _state == PlaybackState.Audible;
        }
    }

    /// <summary>Seconds into the clip (at pitch 1), wrapped for a looping clip; where it was held while paused; else 0.</summary>
    public float PlaybackPosition
    {
        get
        {
            Refresh();
            if (_state is not (PlaybackState.Audible or PlaybackState.Paused) || _clip is null)
            {
                return 0f;
            }
            double position = _state == PlaybackState.Paused ? _anchorPosition : CurrentPosition();
            return (float)(_loop ? position % _clip.Length : position);
        }
    }

    /// <summary>Counts every start of audible playback from the beginning.</summary>
    public int PlaybackGeneration { get; private set; }

    /// <summary>Plays the clip from the beginning, now.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays the clip from the beginning once the game clock has advanced by the delay.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (_clip is null || _clip.SampleCount == 0)
        {
            _state = PlaybackState.Stopped;
            return;
        }
        _state = PlaybackState.Waiting;
        _audibleAtGameTime = Engine.Time.time + MathF.Max(0f, delaySeconds);
        Refresh();
    }

    public void Stop() => _state = PlaybackState.Stopped;

    /// <summary>Holds a sounding clip at its place; a start still waiting for its delay is dropped instead.</summary>
    public void Pause()
    {
        Refresh();
        if (_state == PlaybackState.Waiting)
        {
            _state = PlaybackState.Stopped;
        }
        if (_state != PlaybackState.Audible)
        {
            return;
        }
        Rebase();
        if (_loop)
        {
            _anchorPosition %= _clip!.Length;
        }
        _state = PlaybackState.Paused;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the clip, as the same playback; does nothing unless paused.</summary>
    public void UnPause()
    {
        if (_state != PlaybackState.Paused)
        {
            return;
        }
        _anchorRealTime = RealNow;
        _state = PlaybackState.Audible;
    }

    protected internal override void Awake()
    {
        if (_clip is null && _clipName is not null)
        {
            _clip = ResolveClip(_clipName);
        }
        AudioSourceRegistry.Of(Scene).Add(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    // A delayed start becomes audible in the first frame whose game clock reaches it, as a device would.
    protected internal override void Update() => Refresh();

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => AudioSourceRegistry.Of(Scene).Remove(this);

    private static AudioClip? ResolveClip(string? name) => name is null ? null : AudioClips.Get(name);

    // The clip is over once its last sample has started: half a sample short of its length, which also
    // keeps the sum of frame times from leaving a clip "playing" one frame longer by rounding.
    private static double EndOf(AudioClip clip) => clip.Length - 0.5d / clip.SampleRate;

    private static double RealNow => GameLoop.Current?.Clock.RealTime ?? 0d;

    private double CurrentPosition() => _anchorPosition + (RealNow - _anchorRealTime) * _pitch;

    private void Rebase()
    {
        _anchorPosition = CurrentPosition();
        _anchorRealTime = RealNow;
    }

    private void Refresh()
    {
        if (_state == PlaybackState.Waiting && Engine.Time.time >= _audibleAtGameTime)
        {
            _state = PlaybackState.Audible;
            _anchorPosition = 0d;
            _anchorRealTime = RealNow;
            PlaybackGeneration++;
        }
        if (_state == PlaybackState.Audible && !_loop && _clip is not null && CurrentPosition() >= EndOf(_clip))
        {
            _state = PlaybackState.Stopped;
        }
    }
}
