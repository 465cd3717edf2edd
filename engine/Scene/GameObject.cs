using System.Numerics;

namespace Trevasse.Engine;

/// <summary>A scene object: a placement with a name, tag, layer, active flag and attached components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Collision layer; listeners (the physics layer) refilter when it changes.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
            {
                return;
            }
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    public event Action<GameObject>? LayerChanged;

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component built elsewhere (the content loader sets its fields first).</summary>
    public Component AddComponent(Component component, bool awakeNow = true)
    {
        component.Attach(this);
        _components.Add(component);
        Scene.Register(component);
        if (awakeNow && _activeInHierarchy)
        {
            Scene.AwakeAndEnable(component);
        }
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, but a missing component is a set-up error of our content.</summary>
    public T GetRequiredComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new ContentException($"'{Path}' has no {typeof(T).Name}.");

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }
        return null;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Object path from the scene root, for messages.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        OnHierarchyChanged();
    }

    /// <summary>Removes the object at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>Removes the object at once, before the next lookup.</summary>
    public void DestroyImmediate() => Scene.DestroyImmediate(this);

    /// <summary>Removes one component at once.</summary>
    public void RemoveComponent(Component component)
    {
        if (!_components.Remove(component))
        {
            return;
        }
        Scene.Retire(component);
    }

    internal void OnHierarchyChanged()
    {
        bool parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        bool nowActive = _activeSelf && parentActive && !IsDestroyed;
        if (nowActive != _activeInHierarchy)
        {
            _activeInHierarchy = nowActive;
            if (nowActive)
            {
                // Copy the count: a component's own awake may add further components, which wake themselves.
                int count = _components.Count;
                for (int i = 0; i < count; i++)
                {
                    Scene.AwakeAndEnable(_components[i]);
                }
            }
            else
            {
                foreach (var component in _components)
                {
                    Scene.DisableIfEnabled(component);
                }
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.OnHierarchyChanged();
        }
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.MarkDestroyed();
        }
        bool wasActive = _activeInHierarchy;
        _activeInHierarchy = false;
        IsDestroyed = true;
        foreach (var component in _components)
        {
            if (wasActive)
            {
                Scene.DisableIfEnabled(component);
            }
            Scene.Retire(component);
        }
    }

    internal void ActivateAsRoot() => OnHierarchyChanged();

    /// <summary>
    /// Sets the active flag of a freshly loaded tree without any calls, so that every object of the tree
    /// can be found by the creation calls that <see cref="WakeTree"/> makes afterwards.
    /// </summary>
    internal void ActivateSilently(bool activeSelf)
    {
        _activeSelf = activeSelf;
        RefreshActiveFlagsSilently();
    }

    /// <summary>Creation and enable calls for every component of the active part of this tree, parents first.</summary>
    internal void WakeTree()
    {
        if (!_activeInHierarchy)
        {
            return;
        }
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            Scene.AwakeAndEnable(_components[i]);
        }
        // A creation call may reparent or destroy children; walk a snapshot.
        var children = Transform.Children.ToArray();
        foreach (var child in children)
        {
            child.GameObject.WakeTree();
        }
    }

    private void RefreshActiveFlagsSilently()
    {
        bool parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        _activeInHierarchy = _activeSelf && parentActive && !IsDestroyed;
        foreach (var child in Transform.Children)
        {
            child.GameObject.RefreshActiveFlagsSilently();
        }
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public override string ToString() => Name;
}
