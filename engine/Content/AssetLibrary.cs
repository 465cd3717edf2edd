using System.Text.Json;

namespace Trevasse.Engine;

/// <summary>
/// Data assets ("asset:Config/SkierNormal") read from content files into plain objects, once per path:
/// every reference to one path shares one instance, the way shared materials share their colour.
/// </summary>
public static class AssetLibrary
{
    private static readonly Dictionary<(Type, string), object> Cache = new();

    public static T Load<T>(string path)
        where T : class => (T)Load(typeof(T), path);

    public static object Load(Type type, string path)
    {
        if (Cache.TryGetValue((type, path), out var cached))
        {
            return cached;
        }
        var file = ContentPaths.FileOf(path);
        if (!File.Exists(file))
        {
            throw new ContentException($"Asset '{path}' not found at {file}.");
        }
        using var document = ContentDocument.Parse(file);
        var instance = Activator.CreateInstance(type) ?? throw new ContentException($"Cannot create {type.Name} for asset '{path}'.");
        FieldBinder.Bind(instance, document.RootElement, scope: null, where: path, "$comment");
        Cache[(type, path)] = instance;
        return instance;
    }

    /// <summary>Forgets loaded assets (tests that rewrite content files).</summary>
    public static void ClearCache() => Cache.Clear();
}
