/*
 * Loads a template file on first request and returns the same Template for that path afterwards; a
 * failed load stores nothing.
 */
namespace Trevasse.Engine;

/// <summary>Templates by resource path, parsed once and kept for the whole run.</summary>
public static class Resources
{
    /// <summary>
    /// Keyed by the path as written, so "Prefabs/Skier" and "Prefabs/Skier.json" are separate
    /// entries.
    /// </summary>
    private static readonly Dictionary<string, Template> Cache = new();

    public static Template Load(string path)
    {
        if (Cache.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var file = ContentPaths.FileOf(path);
        if (!File.Exists(file))
        {
            throw new ContentException($"Template '{path}' not found at {file}.");
        }
        var template = new Template(path, ContentDocument.Parse(file));
        Cache[path] = template;
        return template;
    }

    /// <summary>
    /// Templates already handed out keep their documents and stay usable.
    /// </summary>
    public static void ClearCache() => Cache.Clear();
}
