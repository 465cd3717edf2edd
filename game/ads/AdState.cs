namespace QuelbrinGames;

/// <summary>A state of a smaller machine that can tell its listeners an advertisement failed or closed.</summary>
public abstract class AdState<T>
{
    protected T _stateManager = default!;

    public event AdEventHandler? AdFailed;

    public event AdEventHandler? AdClosed;

    public void RegisterState(T stateManager) => _stateManager = stateManager;

    public abstract void Enter();

    public abstract void Exit();

    public abstract void Update();

    public void RaiseAdFailedEvent() => AdFailed?.Invoke();

    public void RaiseAdClosedEvent() => AdClosed?.Invoke();
}
