namespace Trevasse.Engine;

/// <summary>
/// Templates by resource path, parsed once and kept for the whole run. A template may also be provided
/// from text under a path of its own (content made while the game runs, such as a generated level); a
/// provided template is found before any file and outlives <see cref="ClearCache"/>.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> Cache = new();
    private static readonly Dictionary<string, Template> Provided = new();

    public static Template Load(string path)
    {
        if (Provided.TryGetValue(path, out var provided))
        {
            return provided;
        }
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
    /// Serves <paramref name="text"/>, a content file's JSON, as the template at <paramref name="path"/> from now
    /// on, in place of what was served there. A path that names a file of the content folder stays the file's:
    /// a made template never hides one of ours.
    /// </summary>
    public static void Provide(string path, string text)
    {
        if (File.Exists(ContentPaths.FileOf(path)))
        {
            throw new ContentException($"Template '{path}' cannot be provided: the content folder has a file of that name.");
        }
        Provided[path] = new Template(path, ContentDocument.ParseText(text, path));
    }

    /// <summary>Whether a template has been provided under <paramref name="path"/>.</summary>
    public static bool IsProvided(string path) => Provided.ContainsKey(path);

    /// <summary>
    /// Templates already handed out keep their documents and stay usable.
    /// </summary>
    public static void ClearCache() => Cache.Clear();
}
