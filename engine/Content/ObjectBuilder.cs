using System.Text.Json;

namespace Trevasse.Engine;

/// <summary>
/// Builds object trees from content JSON in three passes: objects and components first, then every field
/// (so references can point anywhere in the file), then activation with the creation calls. An entry with a
/// "slot" is a copy of the template that whoever loads the file puts in that slot (the scene's level, say).
/// </summary>
internal sealed class ObjectBuilder
{
    private static readonly string[] ObjectKeys =
        { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "slot", "set", "$comment" };

    /// <summary>The keys of a component entry that are not fields of the component.</summary>
    internal static readonly string[] ComponentReservedKeys = { "type", "enabled", "$comment" };

    private static readonly IReadOnlyDictionary<string, string> EmptySlots = new Dictionary<string, string>();

    private readonly Scene _scene;
    private readonly IReadOnlyDictionary<string, string> _slots;
    private readonly List<PendingBinding> _bindings = new();

    /// <param name="slots">The template path that fills each slot the content names.</param>
    public ObjectBuilder(Scene scene, IReadOnlyDictionary<string, string>? slots = null)
    {
        _scene = scene;
        _slots = slots ?? EmptySlots;
    }

    /// <summary>Builds one object (and its subtree) below <paramref name="parent"/>, inactive until activated.</summary>
    public GameObject Build(JsonElement json, Transform? parent, ReferenceScope scope, string source)
    {
        CheckKeys(json, source);
        GameObject gameObject;
        if (TemplatePathOf(json, source) is { } templatePath)
        {
            gameObject = BuildTemplateRoot(Resources.Load(templatePath), parent);
        }
        else
        {
            var name = json.TryGetProperty("name", out var n) ? n.GetString()! : Template.DefaultObjectName;
            gameObject = CreateObject(name, parent);
        }
        var where = $"{source}: {gameObject.Path}";
        BuildContents(gameObject, json, scope, source, where);
        if (json.TryGetProperty("set", out var overrides))
        {
            foreach (var entry in overrides.EnumerateObject())
            {
                var component = FindOverrideTarget(gameObject, entry.Name, where);
                _bindings.Add(new PendingBinding(component, entry.Value, scope, $"{where}[{entry.Name}]"));
            }
        }
        return gameObject;
    }

    /// <summary>Builds a template's tree, with references inside it resolved against its own root.</summary>
    public GameObject BuildTemplateRoot(Template template, Transform? parent)
    {
        var root = template.Root;
        var name = template.RootName;
        var gameObject = CreateObject(name, parent);
        CheckKeys(root, template.Path);
        BuildContents(gameObject, root, ReferenceScope.ForTemplate(gameObject, template.Path), template.Path, $"{template.Path}: {name}");
        return gameObject;
    }

    /// <summary>A new object below <paramref name="parent"/>; a new root stays inactive until the whole file is built.</summary>
    private GameObject CreateObject(string name, Transform? parent)
    {
        var gameObject = _scene.CreateObject(name, parent?.GameObject, active: parent is not null);
        if (parent is null)
        {
            gameObject.ActivateSilently(false);
        }
        return gameObject;
    }

    /// <summary>An entry's placement, components and children.</summary>
    private void BuildContents(GameObject gameObject, JsonElement json, ReferenceScope scope, string source, string where)
    {
        ApplyPlacement(gameObject, json, where);
        if (json.TryGetProperty("components", out var components))
        {
            foreach (var componentJson in components.EnumerateArray())
            {
                AddComponent(gameObject, componentJson, scope, where);
            }
        }
        if (json.TryGetProperty("children", out var children))
        {
            foreach (var childJson in children.EnumerateArray())
            {
                Build(childJson, gameObject.Transform, scope, source);
            }
        }
    }

    /// <summary>
    /// Both callers run this before WakeTree, so creation calls see finished fields. If a binding
    /// throws, the queue is not cleared.
    /// </summary>
    public void BindAll()
    {
        foreach (var binding in _bindings)
        {
            FieldBinder.Bind(binding.Target, binding.Fields, binding.Scope, binding.Where, ComponentReservedKeys);
        }
        _bindings.Clear();
    }

    private void AddComponent(GameObject gameObject, JsonElement json, ReferenceScope scope, string where)
    {
        if (!json.TryGetProperty("type", out var typeName))
        {
            throw new ContentException($"{where}: a component entry has no \"type\".");
        }
        var type = ComponentTypes.Resolve(typeName.GetString()!);
        var component = (Component)Activator.CreateInstance(type)!;
        if (json.TryGetProperty("enabled", out var enabled))
        {
            // Set before the component is attached, so it joins the object with its final flag.
            component.Enabled = enabled.GetBoolean();
        }
        // Waking waits because the fields are still unset at this point.
        gameObject.AddComponent(component, awakeNow: false);
        _bindings.Add(new PendingBinding(component, json, scope, $"{where}[{type.Name}]"));
    }

    /// <summary>The active flag an entry asks for (true unless it says otherwise).</summary>
    public static bool WantsActive(JsonElement json) => !json.TryGetProperty("active", out var active) || active.GetBoolean();

    /// <summary>
    /// Applies only the keys that are present, which lets an entry over a template copy change its
    /// position and keep its scale.
    /// </summary>
    private static void ApplyPlacement(GameObject gameObject, JsonElement json, string where)
    {
        if (json.TryGetProperty("name", out var name))
        {
            gameObject.Name = name.GetString()!;
        }
        if (json.TryGetProperty("tag", out var tag))
        {
            gameObject.Tag = tag.GetString()!;
        }
        if (json.TryGetProperty("layer", out var layer))
        {
            gameObject.Layer = layer.GetInt32();
        }
        if (json.TryGetProperty("position", out var position))
        {
            gameObject.Transform.LocalPosition = (Vector3)FieldBinder.Convert(position, typeof(Vector3), null, where + ".position")!;
        }
        if (json.TryGetProperty("rotation", out var rotation))
        {
            gameObject.Transform.LocalRotation = FieldBinder.ReadRotation(rotation, where + ".rotation");
        }
        if (json.TryGetProperty("scale", out var scale))
        {
            // A single number scales all axes alike: 2 becomes (2, 2, 2).
            gameObject.Transform.LocalScale = scale.ValueKind == JsonValueKind.Number
                ? new Vector3(scale.GetSingle())
                : (Vector3)FieldBinder.Convert(scale, typeof(Vector3), null, where + ".scale")!;
        }
        // Only false acts here; true leaves the object as it is. Roots get their final state
        // later, when the caller passes WantsActive to ActivateSilently.
        if (json.TryGetProperty("active", out var active) && !active.GetBoolean())
        {
            gameObject.SetActive(false);
        }
    }

    /// <summary>The template an entry copies: the one it names, or the one its slot is filled with; null for a plain object.</summary>
    private string? TemplatePathOf(JsonElement json, string source)
    {
        bool named = json.TryGetProperty("template", out var template);
        if (!json.TryGetProperty("slot", out var slot))
        {
            return named ? template.GetString()! : null;
        }
        if (named)
        {
            throw new ContentException($"{source}: an entry names both a template and a slot.");
        }
        var slotName = slot.GetString()!;
        return _slots.TryGetValue(slotName, out var filling)
            ? filling
            : throw new ContentException($"{source}: slot '{slotName}' is not filled: it needs a template from whoever loads the file.");
    }

    private static Component FindOverrideTarget(GameObject root, string key, string where)
    {
        // "Hand:Joint" means the Joint component on the child "Hand"; "Joint" alone means the
        // root's own. The throw below belongs to the child lookup only.
        int colon = key.LastIndexOf(':');
        var target = colon < 0 ? root : root.Transform.Find(key[..colon])?.GameObject
            ?? throw new ContentException($"{where}: override '{key}' names no child.");
        var type = ComponentTypes.Resolve(colon < 0 ? key : key[(colon + 1)..]);
        return target.GetComponent(type) ?? throw new ContentException($"{where}: override '{key}': '{target.Path}' has no {type.Name}.");
    }

    private static void CheckKeys(JsonElement json, string source)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException($"{source}: an object entry must be a JSON object.");
        }
        // Optional keys are read with TryGetProperty, which would let a misspelt one go unnoticed
        // without this check.
        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(ObjectKeys, property.Name) < 0)
            {
                throw new ContentException($"{source}: unknown object key '{property.Name}'.");
            }
        }
    }

    /// <summary>
    /// Each entry carries its own scope, because one queue mixes fields from a scene with fields
    /// from the templates placed in it.
    /// </summary>
    private readonly record struct PendingBinding(object Target, JsonElement Fields, ReferenceScope Scope, string Where);
}
