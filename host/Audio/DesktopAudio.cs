using Microsoft.Xna.Framework.Audio;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// Plays the scene's audio sources on the sound device. Created once by the window host; the host calls
/// <see cref="Update"/> once per frame after the game loop's frame and disposes it on exit. Without a
/// usable device it stays silent after one warning, and the sources keep their own timing regardless.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly ClipSounds _sounds = new();
    private readonly Dictionary<AudioSource, SourceVoice> _voices = new();
    private readonly List<AudioSource> _gone = new();
    private long _frame;

    private DesktopAudio(bool hasDevice) => HasDevice = hasDevice;

    /// <summary>False when no device could be opened; everything then does nothing.</summary>
    public bool HasDevice { get; }

    /// <summary>Opens the sound device, or returns a silent player (with one warning) if there is none.</summary>
    public static DesktopAudio Open()
    {
        AlsaErrorLines.Silence();
        try
        {
            SoundEffect.Initialize();
            return new DesktopAudio(hasDevice: true);
        }
        catch (Exception fault) when (fault is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            // The library's own text sends the reader to console lines that are not printed.
            string reason = fault is NoAudioHardwareException ? "no device could be opened" : fault.Message;
            Log.Warning($"No sound device, running silently: {reason.TrimEnd('.')}.");
            return new DesktopAudio(hasDevice: false);
        }
    }

    /// <summary>Mirrors every audio source of the scene onto a device voice: start, stop, volume and pitch.</summary>
    public void Update(Scene scene)
    {
        if (!HasDevice)
        {
            return;
        }
        _frame++;
        var registry = scene.GetService<AudioSourceRegistry>();
        if (registry is not null)
        {
            var sources = registry.Sources;
            for (int i = 0; i < sources.Count; i++)
            {
                var source = sources[i];
                if (!_voices.TryGetValue(source, out var voice))
                {
                    voice = new SourceVoice(source);
                    _voices.Add(source, voice);
                }
                voice.SeenInFrame = _frame;
                voice.Follow(_sounds);
            }
        }
        if (_voices.Count != (registry?.Sources.Count ?? 0))
        {
            DropVoicesOfGoneSources();
        }
    }

    /// <summary>Silences and lets go of the voices of a scene that has been replaced; its sources will not be seen again.</summary>
    public void ReleaseScene(Scene scene) => DropVoicesWhere(scene, static (source, _, old) => source.Scene == old);

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Dispose();
        }
        _voices.Clear();
        _sounds.Dispose();
    }

    // Sources destroyed, or left behind with a replaced scene, fall silent.
    private void DropVoicesOfGoneSources() => DropVoicesWhere(_frame, static (_, voice, frame) => voice.SeenInFrame != frame);

    private void DropVoicesWhere<TState>(TState state, Func<AudioSource, SourceVoice, TState, bool> isGone)
    {
        foreach (var (source, voice) in _voices)
        {
            if (isGone(source, voice, state))
            {
                _gone.Add(source);
            }
        }
        foreach (var source in _gone)
        {
            _voices[source].Dispose();
            _voices.Remove(source);
        }
        _gone.Clear();
    }
}
