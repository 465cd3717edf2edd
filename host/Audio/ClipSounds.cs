using Microsoft.Xna.Framework.Audio;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>The device buffers of the clips, made once per clip and octave shift and kept until disposed.</summary>
public sealed class ClipSounds : IDisposable
{
    private readonly Dictionary<(AudioClip Clip, int Octaves), SoundEffect> _sounds = new();

    public SoundEffect Get(AudioClip clip, int octaves)
    {
        if (!_sounds.TryGetValue((clip, octaves), out var sound))
        {
            sound = Create(clip, octaves);
            _sounds.Add((clip, octaves), sound);
        }
        return sound;
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
        {
            sound.Dispose();
        }
        _sounds.Clear();
    }

    private static SoundEffect Create(AudioClip clip, int octaves)
    {
        var shifted = octaves == 0 ? clip : new AudioClip(clip.Name, clip.SampleRate, ClipResampler.ShiftOctaves(clip.Samples, octaves));
        return new SoundEffect(shifted.ToPcm16Bytes(), shifted.SampleRate, AudioChannels.Mono);
    }
}
