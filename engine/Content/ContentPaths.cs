namespace Trevasse.Engine;

/// <summary>Where content files live: the "content" folder beside the executable unless a host or test says otherwise.</summary>
public static class ContentPaths
{
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The file of a resource path such as "Prefabs/Skier" (".json" is added when missing).</summary>
    public static string FileOf(string resourcePath)
    {
        if (resourcePath.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(resourcePath))
        {
            throw new ContentException($"Resource path '{resourcePath}' must stay inside the content folder.");
        }
        var file = Path.HasExtension(resourcePath) ? resourcePath : resourcePath + ".json";
        return Path.Combine(Root, file);
    }
}
