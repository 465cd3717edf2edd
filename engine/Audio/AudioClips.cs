namespace Trevasse.Engine;

/// <summary>
/// The clips the game knows by name. Scene content names a source's clip; the clips themselves are defined
/// by the game at start-up and registered here before any scene is loaded.
/// </summary>
public static class AudioClips
{
    private static readonly Dictionary<string, AudioClip> ByName = new(StringComparer.Ordinal);

    /// <summary>Adds the clip, replacing any earlier clip of the same name.</summary>
    public static void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ByName[clip.Name] = clip;
    }

    /// <summary>The named clip; an unknown name is a content error.</summary>
    public static AudioClip Get(string name) =>
        ByName.TryGetValue(name, out var clip)
            ? clip
            : throw new ContentException($"Unknown audio clip '{name}'. Known clips: {string.Join(", ", ByName.Keys)}.");
}
