using Trevasse.Engine;

namespace QuelbrinGames;

/// <summary>
/// Holds exactly one current state of an owner and forwards the owner's frame, after-frame and
/// physics-step calls to it. Transitions take effect at once, inside the call that makes them.
/// </summary>
public class StateMachine<T>
{
    private readonly T _owner;
    private float _timeStamp;

    public StateMachine(T owner)
    {
        _owner = owner;
    }

    public State<T>? CurrentState { get; private set; }

    public void SetState(State<T> NewState)
    {
        if (ReferenceEquals(NewState, CurrentState))
        {
            return;
        }
        if (CurrentState is not null)
        {
            CurrentState.ElapsedTimeInState = 0f;
            CurrentState.Exit();
        }
        NewState.RegisterState(_owner);
        CurrentState = NewState;
        NewState.ElapsedTimeInState = 0f;
        _timeStamp = Time.time;
        NewState.Enter();
    }

    public void Update()
    {
        if (CurrentState is null)
        {
            return;
        }
        CurrentState.ElapsedTimeInState = Time.time - _timeStamp;
        CurrentState.Update();
    }

    public void FixedUpdate() => CurrentState?.FixedUpdate();

    public void LateUpdate() => CurrentState?.LateUpdate();

    public void ExitCurrent()
    {
        CurrentState!.Exit();
        CurrentState = null;
    }

    public override string ToString() => CurrentState?.ToString() ?? "null";
}
