using System.Text.Json;

namespace Trevasse.Engine;

/// <summary>A loaded description of an object tree ("Prefabs/Skier"); every copy gets fresh components.</summary>
public sealed class Template
{
    /// <summary>The name of an object entry that gives none.</summary>
    internal const string DefaultObjectName = "GameObject";

    private readonly JsonDocument _document;

    internal Template(string path, JsonDocument document)
    {
        Path = path;
        _document = document;
    }

    public string Path { get; }

    internal JsonElement Root => _document.RootElement;

    /// <summary>The name a copy's root object gets.</summary>
    public string RootName => Root.TryGetProperty("name", out var name) ? name.GetString()! : Path;

    /// <summary>
    /// How many children the object at <paramref name="path"/> ("EndArea/EndPoint", from the root) would have in
    /// a copy, placed templates' own children included; -1 when a copy would have no such object. Read from the
    /// file alone, so a set-up check costs no copy.
    /// </summary>
    public int ChildCountAt(string path)
    {
        var entries = new List<JsonElement> { Root };
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var child = FindChild(entries, name);
            if (child is null)
            {
                return -1;
            }
            entries = EntriesOf(child.Value);
        }
        int count = 0;
        foreach (var entry in entries)
        {
            count += entry.TryGetProperty("children", out var children) ? children.GetArrayLength() : 0;
        }
        return count;
    }

    /// <summary>The entries that make up one object: a placed template's root under the entry that places it.</summary>
    private static List<JsonElement> EntriesOf(JsonElement entry)
    {
        var entries = new List<JsonElement> { entry };
        if (entry.TryGetProperty("template", out var template))
        {
            entries.Insert(0, Resources.Load(template.GetString()!).Root);
        }
        return entries;
    }

    /// <summary>The first child, among the children of <paramref name="entries"/>, whose copy is named <paramref name="name"/>.</summary>
    private static JsonElement? FindChild(List<JsonElement> entries, string name)
    {
        foreach (var entry in entries)
        {
            if (!entry.TryGetProperty("children", out var children))
            {
                continue;
            }
            foreach (var child in children.EnumerateArray())
            {
                if (ChildName(child) == name)
                {
                    return child;
                }
            }
        }
        return null;
    }

    /// <summary>A child entry's object name: its own, else its template's root name, else the builder's default.</summary>
    private static string ChildName(JsonElement child)
    {
        if (child.TryGetProperty("name", out var name))
        {
            return name.GetString()!;
        }
        return child.TryGetProperty("template", out var template) ? Resources.Load(template.GetString()!).RootName : DefaultObjectName;
    }

    /// <summary>
    /// Creates a copy in the scene. Every component of the copy has its fields set and then receives its
    /// creation call before this returns.
    /// </summary>
    public GameObject Instantiate(Scene scene, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var builder = new ObjectBuilder(scene);
        var root = builder.BuildTemplateRoot(this, parent: null);
        builder.BindAll();
        if (position is { } p)
        {
            root.Transform.LocalPosition = p;
        }
        if (rotation is { } r)
        {
            root.Transform.LocalRotation = r;
        }
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        root.ActivateSilently(ObjectBuilder.WantsActive(Root));
        root.WakeTree();
        return root;
    }
}
