using System.Text.Json;

namespace Trevasse.Engine;

/// <summary>
/// Loads a scene file: { "name": ..., "objects": [ ... ] }. All objects exist and all fields are set before
/// the first creation call, so behaviours can find each other from their creation step. A scene entry
/// { "slot": NAME, ... } becomes a copy of the template given for NAME in <c>slots</c>.
/// </summary>
public static class SceneLoader
{
    public static Scene Load(string resourcePath, Scene? into = null, IReadOnlyDictionary<string, string>? slots = null)
    {
        var file = ContentPaths.FileOf(resourcePath);
        if (!File.Exists(file))
        {
            throw new ContentException($"Scene '{resourcePath}' not found at {file}.");
        }
        using var document = ContentDocument.Parse(file);
        var json = document.RootElement;
        var scene = into ?? new Scene(json.TryGetProperty("name", out var name) ? name.GetString()! : resourcePath);
        if (!json.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"{resourcePath}: a scene needs an \"objects\" array.");
        }
        var builder = new ObjectBuilder(scene, slots);
        var scope = ReferenceScope.ForScene(scene, resourcePath);
        var roots = new List<(GameObject Root, bool Active)>();
        foreach (var objectJson in objects.EnumerateArray())
        {
            roots.Add((builder.Build(objectJson, parent: null, scope, resourcePath), ObjectBuilder.WantsActive(objectJson)));
        }
        // Scene references resolve by path from the roots, and lookups skip inactive objects: activate silently first.
        foreach (var (root, active) in roots)
        {
            root.ActivateSilently(active);
        }
        builder.BindAll();
        foreach (var (root, _) in roots)
        {
            root.WakeTree();
        }
        return scene;
    }
}
