using System.Collections;

namespace Trevasse.Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the overridden hooks in the frame order
/// of the game loop: <see cref="Awake"/> at creation, <see cref="Start"/> before the first per-frame or
/// physics-step call, then <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    /// <summary>Disabling stops only this component's per-frame work; its object stays in the world.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_gameObject is null || !_gameObject.ActiveInHierarchy || !IsAwake)
            {
                return;
            }
            if (value)
            {
                Scene.EnableComponent(this);
            }
            else
            {
                Scene.DisableIfEnabled(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnabledNotified { get; set; }

    internal bool IsStartQueued { get; set; }

    /// <summary>Creation order across the scene; per-frame calls follow it.</summary>
    internal long CreationIndex { get; set; }

    internal int ExecutionOrder { get; set; }

    internal List<Routine>? Routines { get; set; }

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T GetRequiredComponent<T>()
        where T : class => GameObject.GetRequiredComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a step-wise routine owned by this component; it ends when the component does.</summary>
    public Routine StartCoroutine(IEnumerator steps) => Scene.Routines.Start(this, steps);

    public void StopCoroutine(Routine routine) => routine.Stop();

    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    /// <summary>
    /// Calls <paramref name="call"/> once, after <paramref name="delaySeconds"/> of game clock. It is a routine like
    /// any other: stopping it, <see cref="StopAllCoroutines"/> or destroying this component cancels it.
    /// </summary>
    public Routine Invoke(Action call, float delaySeconds) => Scene.Routines.StartDelayedCall(this, call, delaySeconds);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void Attach(GameObject gameObject)
    {
        if (_gameObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.Name}'.");
        }
        _gameObject = gameObject;
    }

    internal bool IsAttached => _gameObject is not null;

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
