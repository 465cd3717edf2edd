namespace QuelbrinGames;

/// <summary>Holds one current <see cref="AdState{T}"/> of an owner; no clock, no after-frame or physics-step calls.</summary>
public class AdStateMachine<T>
{
    private readonly T _owner;

    public AdState<T>? CurrentState;

    public AdStateMachine(T owner)
    {
        _owner = owner;
    }

    public void SetState(AdState<T> NewState)
    {
        if (ReferenceEquals(NewState, CurrentState))
        {
            return;
        }
        CurrentState?.Exit();
        NewState.RegisterState(_owner);
        CurrentState = NewState;
        NewState.Enter();
    }

    /// <summary>Forwards to the current state; calling it without one is a bug of the caller.</summary>
    public void Update()
    {
        if (CurrentState is null)
        {
            throw new InvalidOperationException("The advertisement state machine has no state to update.");
        }
        CurrentState.Update();
    }

    public void Reset()
    {
        CurrentState?.Exit();
        CurrentState = null;
    }
}
