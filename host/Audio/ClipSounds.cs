using Microsoft.Xna.Framework.Audio;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// The device buffers of the clips, one per clip and octave shift, kept until disposed. A clip's samples
/// (rendered on first use, shifted, turned into PCM) are made on the thread pool, so asking for a long
/// piece of music never holds up a frame; the buffer is handed to the device once they are ready.
/// </summary>
public sealed class ClipSounds : IDisposable
{
    private readonly Dictionary<(AudioClip Clip, int Octaves), Task<byte[]>> _pending = new();
    private readonly Dictionary<(AudioClip Clip, int Octaves), SoundEffect> _sounds = new();

    /// <summary>The device buffer, or null while its samples are still being made (the first call starts making them).</summary>
    public SoundEffect? TryGet(AudioClip clip, int octaves)
    {
        var key = (clip, octaves);
        if (_sounds.TryGetValue(key, out var sound))
        {
            return sound;
        }
        if (!_pending.TryGetValue(key, out var pcm))
        {
            _pending.Add(key, Task.Run(() => Pcm(clip, octaves)));
            return null;
        }
        if (!pcm.IsCompleted)
        {
            return null;
        }
        _pending.Remove(key);
        // A clip that failed to render is a fault in the game's own content: let it surface as it is.
        sound = new SoundEffect(pcm.GetAwaiter().GetResult(), clip.SampleRate, AudioChannels.Mono);
        _sounds.Add(key, sound);
        return sound;
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
        {
            sound.Dispose();
        }
        _sounds.Clear();
        _pending.Clear();
    }

    private static byte[] Pcm(AudioClip clip, int octaves) =>
        octaves == 0
            ? clip.ToPcm16Bytes()
            : new AudioClip(clip.Name, clip.SampleRate, ClipResampler.ShiftOctaves(clip.Samples, octaves)).ToPcm16Bytes();
}
