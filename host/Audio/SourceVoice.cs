using Microsoft.Xna.Framework.Audio;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// The device voice of one audio source. The source keeps the truth (what plays, how loud, how fast);
/// the voice follows it once per frame.
/// </summary>
internal sealed class SourceVoice : IDisposable
{
    private readonly AudioSource _source;
    private SoundEffectInstance? _instance;
    private AudioClip? _clip;
    private int _octaves;
    private int _generation;
    private float _volume = -1f;
    private float _shift = float.NaN;

    // The voice starts behind the source's first playback, so a source already sounding when the host
    // first sees it (played in the same frame, or on awake) is started too.
    public SourceVoice(AudioSource source) => _source = source;

    /// <summary>The frame in which the source was last seen in its scene; older voices are dropped.</summary>
    public long SeenInFrame { get; set; }

    public void Follow(ClipSounds sounds)
    {
        if (_instance is null && _source.Clip is not null)
        {
            // Asked for on first sight, so its samples are made in the background before its first play.
            TryPrepare(sounds, _source.Clip, 0);
        }
        bool audible = _source.IsAudible;
        if (audible && _source.PlaybackGeneration != _generation)
        {
            if (!TryRestart(sounds))
            {
                // Not ready yet: the start is tried again next frame.
                return;
            }
        }
        else if (!audible && _instance is not null && _instance.State != SoundState.Stopped)
        {
            if (!_source.IsPaused)
            {
                _instance.Stop();
            }
            else if (_instance.State == SoundState.Playing)
            {
                _instance.Pause();
            }
        }
        if (_instance is null)
        {
            return;
        }
        if (audible && _instance.State == SoundState.Paused)
        {
            _instance.Resume();
        }
        if (_instance.State == SoundState.Stopped)
        {
            // The device reads the loop flag only when a voice starts.
            _instance.IsLooped = _source.Loop;
            if (audible && _source.Loop)
            {
                // Looping was switched on while the clip played once: it has just ended, so go round again.
                _instance.Play();
            }
        }
        if (_volume != _source.Volume)
        {
            _volume = _source.Volume;
            _instance.Volume = _volume;
        }
        float shift = PitchSplit.ShiftOn(_octaves, _source.Pitch);
        if (_shift != shift)
        {
            _shift = shift;
            _instance.Pitch = shift;
        }
    }

    public void Dispose()
    {
        _instance?.Dispose();
        _instance = null;
    }

    private bool TryPrepare(ClipSounds sounds, AudioClip clip, int octaves)
    {
        var sound = sounds.TryGet(clip, octaves);
        if (sound is null)
        {
            return false;
        }
        _instance?.Dispose();
        _instance = sound.CreateInstance();
        _clip = clip;
        _octaves = octaves;
        _volume = -1f;
        _shift = float.NaN;
        return true;
    }

    private bool TryRestart(ClipSounds sounds)
    {
        var clip = _source.Clip!;
        var split = PitchSplit.From(_source.Pitch);
        if (_instance is null || !ReferenceEquals(clip, _clip) || split.Octaves != _octaves)
        {
            if (!TryPrepare(sounds, clip, split.Octaves))
            {
                return false;
            }
        }
        else
        {
            _instance.Stop();
        }
        _generation = _source.PlaybackGeneration;
        _instance!.IsLooped = _source.Loop;
        _volume = _source.Volume;
        _instance.Volume = _volume;
        _shift = split.Shift;
        _instance.Pitch = _shift;
        _instance.Play();
        return true;
    }
}
