namespace Trevasse.Engine;

/// <summary>
/// The scene's audio sources, kept as a scene service so that a host can mirror them onto a sound
/// device each frame without searching the scene.
/// </summary>
public sealed class AudioSourceRegistry
{
    private readonly List<AudioSource> _sources = new();

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The scene's registry, created on first use.</summary>
    public static AudioSourceRegistry Of(Scene scene) => scene.GetOrAddService<AudioSourceRegistry>();

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
