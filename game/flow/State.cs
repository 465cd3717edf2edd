namespace QuelbrinGames;

/// <summary>One state of an owner's behaviour; the owner arrives through <see cref="RegisterState"/>, never the constructor.</summary>
public abstract class State<T>
{
    protected T _stateManager = default!;

    protected State()
    {
    }

    /// <summary>Game-clock seconds since the state was entered, refreshed by the machine's frame update only.</summary>
    public float ElapsedTimeInState { get; set; }

    public void RegisterState(T stateManager) => _stateManager = stateManager;

    // A state overrides only the hooks it needs; the others do nothing.
    public virtual void Enter()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void Exit()
    {
    }
}
