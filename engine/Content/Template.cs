using System.Text.Json;

namespace Trevasse.Engine;

/// <summary>A loaded description of an object tree ("Prefabs/Skier"); every copy gets fresh components.</summary>
public sealed class Template
{
    private readonly JsonDocument _document;

    internal Template(string path, JsonDocument document)
    {
        Path = path;
        _document = document;
    }

    public string Path { get; }

    internal JsonElement Root => _document.RootElement;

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
