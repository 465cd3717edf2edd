/*
 * Keeps a tree of game objects and drives the life of their components from creation to removal.
 * An added component gets a creation index and joins the callback list of each phase its type
 * takes part in, then is woken and enabled once its object is active, and enabling queues its
 * start call. The pass over pending starts must run before a phase pass, because a phase skips
 * components that have not started. Destroyed components stay in the phase lists, skipped through
 * their flags, until the pending-destroy pass compacts them. Callbacks go through one guard, which
 * decides whether a fault is logged or rethrown.
 */
namespace Trevasse.Engine;

/// <summary>
/// The scene graph: root objects, the per-phase callback lists in creation order, routines (delayed calls among them)
/// and the services (physics world, render lists) that engine layers attach to it.
/// </summary>
public sealed class Scene
{
    /// <summary>
    /// Holds the objects without a parent. List order matters: searches return the first match in
    /// it, and unloading destroys from its front.
    /// </summary>
    private readonly List<GameObject> _roots = new();
    private readonly CallbackList _fixedUpdates = new();
    private readonly CallbackList _updates = new();
    private readonly CallbackList _lateUpdates = new();
    private readonly List<Component> _pendingStarts = new();
    /// <summary>
    /// Reused buffer for the batch being started, so that start calls can add to the pending list
    /// while this one is iterated.
    /// </summary>
    private readonly List<Component> _startBatch = new();
    private readonly List<GameObject> _pendingDestroys = new();
    private readonly List<IFixedStepSimulation> _simulations = new();
    /// <summary>
    /// Keyed by the type argument used when the service was set, not by its runtime type: a service
    /// stored under an interface is not found under its class.
    /// </summary>
    private readonly Dictionary<Type, object> _services = new();
    private long _nextCreationIndex;

    public Scene(string name = "Scene")
    {
        Name = name;
        Routines = new RoutineScheduler(this);
    }

    public string Name { get; }

    /// <summary>
    /// False while no host draws this scene (headless): work whose only result is a picture may then be skipped.
    /// Nothing that game logic reads may depend on it.
    /// </summary>
    public bool IsDrawn { get; set; } = true;

    /// <summary>When true a fault in a callback is rethrown instead of logged (tests).</summary>
    public bool Strict { get; set; }

    public RoutineScheduler Routines { get; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public IReadOnlyList<IFixedStepSimulation> Simulations => _simulations;

    /// <summary>Fired when an object moves between parents (render and physics layers track it).</summary>
    public event Action<GameObject>? HierarchyChanged;

    public GameObject CreateObject(string name, GameObject? parent = null, bool active = true)
    {
        var gameObject = new GameObject(this, name);
        if (!active)
        {
            // Must come before the object joins the tree. Joining computes the active flag, so a
            // later switch would first make the object active.
            gameObject.SetActive(false);
        }
        if (parent is null)
        {
            _roots.Add(gameObject);
            gameObject.ActivateAsRoot();
        }
        else
        {
            // Attaching to a parent raises HierarchyChanged through OnParentChanging, whereas
            // creating a root raises nothing. The new object takes its active state from the
            // parent here.
            gameObject.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
        return gameObject;
    }

    public void AddSimulation(IFixedStepSimulation simulation) => _simulations.Add(simulation);

    public void RemoveSimulation(IFixedStepSimulation simulation) => _simulations.Remove(simulation);

    public T? GetService<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public void SetService<T>(T service)
        where T : class => _services[typeof(T)] = service;

    /// <summary>The scene's service of this type, made and kept on first use.</summary>
    public T GetOrAddService<T>()
        where T : class, new()
    {
        var service = GetService<T>();
        if (service is null)
        {
            service = new T();
            SetService(service);
        }
        return service;
    }

    /// <summary>The first active object with this name, depth first from the roots.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindInTree(root, name, static (o, n) => o.Name == n);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindInTree(root, tag, static (o, t) => o.Tag == t);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var root in _roots)
        {
            CollectWithTag(root, tag, results);
        }
        return results;
    }

    /// <summary>The first component of type T on an active object.</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Finds an object by a path from the scene root ("Levels/EndPoint"), active or not.</summary>
    public GameObject? FindByPath(string path)
    {
        // For "Levels/EndPoint" the slash is at 6, so the root name is "Levels" and "EndPoint" is
        // looked up below it. Roots may share a name: when the rest of the path is missing under
        // one, the next root of that name is tried.
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName)
            {
                continue;
            }
            if (slash < 0)
            {
                return root;
            }
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found.GameObject;
            }
        }
        return null;
    }

    public void Destroy(GameObject gameObject)
    {
        // The object stays alive and findable until RunPendingDestroys. Asking twice queues it
        // once, and an object already destroyed is ignored.
        if (!gameObject.IsDestroyed && !_pendingDestroys.Contains(gameObject))
        {
            _pendingDestroys.Add(gameObject);
        }
    }

    public void DestroyImmediate(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }
        // Runs the disable and destroy calls of the whole subtree, children first, while the
        // object is still linked into the tree. It also sets IsDestroyed, so a destroy call that
        // destroys its own object again returns at the check above.
        gameObject.MarkDestroyed();
        if (gameObject.Transform.Parent is { } parent)
        {
            parent.DetachChild(gameObject.Transform);
        }
        else
        {
            _roots.Remove(gameObject);
        }
        // Raised once for the top object, not for its descendants. IsDestroyed is already true,
        // which lets a listener tell a removal from a move.
        HierarchyChanged?.Invoke(gameObject);
    }

    /// <summary>
    /// Destroys every object at once, in creation order, each component's destroy call included, and drops what
    /// was waiting to start or to be destroyed: the scene is done with.
    /// </summary>
    public void Unload()
    {
        // The count is read again each round, so roots that a destroy call creates or removes are
        // accounted for.
        while (_roots.Count > 0)
        {
            DestroyImmediate(_roots[0]);
        }
        _pendingStarts.Clear();
        // Objects still queued were destroyed with their roots, so this mainly empties the queue
        // and drops retired components from the phase lists.
        RunPendingDestroys();
    }

    internal void OnParentChanging(GameObject gameObject, Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null)
        {
            _roots.Remove(gameObject);
        }
        if (newParent is null)
        {
            _roots.Add(gameObject);
        }
        // SetParent calls this before it assigns the new parent, so a listener that reads
        // Transform.Parent here still sees the old one.
        HierarchyChanged?.Invoke(gameObject);
    }

    /// <summary>
    /// Runs for components of inactive objects too; they sit in the phase lists and are passed over
    /// until started. The execution order has to be set before the list merges its pending entries,
    /// since the merge sorts by it.
    /// </summary>
    internal void Register(Component component)
    {
        component.CreationIndex = _nextCreationIndex++;
        component.ExecutionOrder = CallbackOverrides.OrderOf(component.GetType());
        var phases = CallbackOverrides.Of(component.GetType());
        if ((phases & CallbackPhase.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(component);
        }
        if ((phases & CallbackPhase.Update) != 0)
        {
            _updates.Add(component);
        }
        if ((phases & CallbackPhase.LateUpdate) != 0)
        {
            _lateUpdates.Add(component);
        }
    }

    internal void AwakeAndEnable(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (!component.IsAwake)
        {
            // Set before the call, so activity inside Awake that leads back here cannot wake the
            // component twice.
            component.IsAwake = true;
            Guard(component, 0, static (c, _) => c.Awake());
        }
        // Everything is checked again because Awake may have disabled, deactivated or destroyed
        // the component. It may also have enabled it already: switching Enabled off and on inside
        // Awake calls EnableComponent from the setter, and IsEnabledNotified prevents a second
        // OnEnable.
        if (component.Enabled && component.GameObject.ActiveInHierarchy && !component.IsEnabledNotified && !component.IsDestroyed)
        {
            EnableComponent(component);
        }
    }

    internal void EnableComponent(Component component)
    {
        // Set before OnEnable, so that a component which disables itself in there still gets its
        // matching OnDisable.
        component.IsEnabledNotified = true;
        Guard(component, 0, static (c, _) => c.OnEnable());
        // Start runs once in a component's life. Enabled, disabled and enabled again before the
        // start pass, it gets two OnEnable calls but a single queue entry.
        if (!component.IsStarted && !component.IsStartQueued)
        {
            component.IsStartQueued = true;
            _pendingStarts.Add(component);
        }
    }

    internal void DisableIfEnabled(Component component)
    {
        if (!component.IsEnabledNotified)
        {
            return;
        }
        component.IsEnabledNotified = false;
        Guard(component, 0, static (c, _) => c.OnDisable());
    }

    internal void Retire(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        // OnDisable comes first, while IsDestroyed is still false; the flag is then set before
        // OnDestroy. A component that was never woken gets no OnDestroy.
        DisableIfEnabled(component);
        component.IsDestroyed = true;
        if (component.IsAwake)
        {
            Guard(component, 0, static (c, _) => c.OnDestroy());
        }
        Routines.StopAll(component);
        // Only flags the lists. Taking entries out here would shift the positions of a phase that
        // may be running.
        _fixedUpdates.MarkRetired();
        _updates.MarkRetired();
        _lateUpdates.MarkRetired();
    }

    /// <summary>Start calls for every component enabled since the last pass, after all their creation calls.</summary>
    internal void RunPendingStarts()
    {
        // Start calls may create or enable further components. These land in the pending list and
        // are started by the next round, within the same pass.
        while (_pendingStarts.Count > 0)
        {
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            _startBatch.Sort(ByExecutionOrder);
            foreach (var component in _startBatch)
            {
                // Cleared before the checks, so a component skipped as inactive can be queued
                // again by its next enable.
                component.IsStartQueued = false;
                if (component.IsDestroyed || component.IsStarted)
                {
                    continue;
                }
                if (!component.IsActiveAndEnabled)
                {
                    // Started when it is next enabled.
                    continue;
                }
                // Set before the call: a component whose Start throws is not started again, and
                // when the fault is only logged it takes part in later phases.
                component.IsStarted = true;
                Guard(component, 0, static (c, _) => c.Start());
            }
            _startBatch.Clear();
        }
    }

    internal void RunFixedUpdates() => RunPhase(_fixedUpdates, static c => c.FixedUpdate());

    internal void RunUpdates() => RunPhase(_updates, static c => c.Update());

    internal void RunLateUpdates() => RunPhase(_lateUpdates, static c => c.LateUpdate());

    internal void RunPendingDestroys()
    {
        // Indexed with a live count, because a destroy call may queue further objects; they are
        // destroyed in this same pass. Objects already gone with an ancestor are skipped by
        // DestroyImmediate.
        for (int i = 0; i < _pendingDestroys.Count; i++)
        {
            DestroyImmediate(_pendingDestroys[i]);
        }
        _pendingDestroys.Clear();
        _fixedUpdates.Compact();
        _updates.Compact();
        _lateUpdates.Compact();
    }

    /// <summary>
    /// Runs one callback. A fault is logged with its stack trace and the frame goes on with the next
    /// component, as players expect of a game; in strict mode it is rethrown.
    /// </summary>
    internal void Guard<TState>(Component component, TState state, Action<Component, TState> call)
    {
        try
        {
            call(component, state);
        }
        catch (Exception exception) when (!Strict)
        {
            // Reflection wraps a callback's exception in its own; the inner one names the real
            // fault.
            var fault = exception is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : exception;
            Log.Error($"{component}: {fault}");
        }
        catch (System.Reflection.TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            // Reached only in strict mode. Rethrows the inner exception with its original stack
            // trace; other exceptions match neither handler and pass straight through.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
        }
    }

    /// <summary>
    /// Creation index breaks ties, which List.Sort needs as it does not keep equal items in order.
    /// Order and index pairs (0, 3), (-10, 5), (0, 2) sort to (-10, 5), (0, 2), (0, 3).
    /// </summary>
    private static readonly Comparison<Component> ByExecutionOrder = static (a, b) =>
        a.ExecutionOrder != b.ExecutionOrder ? a.ExecutionOrder.CompareTo(b.ExecutionOrder) : a.CreationIndex.CompareTo(b.CreationIndex);

    private void RunPhase(CallbackList list, Action<Component> call)
    {
        // Components registered during the pass stay pending, so their first call comes in the
        // next one.
        list.MergePending();
        for (int i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (!component.IsStarted || !component.IsActiveAndEnabled)
            {
                continue;
            }
            // The phase call travels as the state argument, so the lambda captures nothing.
            Guard(component, call, static (c, f) => f(c));
        }
    }

    private static GameObject? FindInTree(GameObject gameObject, string key, Func<GameObject, string, bool> match)
    {
        // An inactive object hides its whole subtree, since nothing below it can be active.
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }
        if (match(gameObject, key))
        {
            return gameObject;
        }
        foreach (var child in gameObject.Transform.Children)
        {
            var found = FindInTree(child.GameObject, key, match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectWithTag(GameObject gameObject, string tag, List<GameObject> results)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }
        if (gameObject.Tag == tag)
        {
            results.Add(gameObject);
        }
        foreach (var child in gameObject.Transform.Children)
        {
            CollectWithTag(child.GameObject, tag, results);
        }
    }
}
