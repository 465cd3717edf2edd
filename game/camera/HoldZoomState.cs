using QuelbrinGames;

/// <summary>The timed zoomer keeps the zoomed depth for one phase.</summary>
public sealed class HoldZoomState : State<TimedZoomer>
{
    public override void Enter()
    {
    }

    public override void Update()
    {
        if (ElapsedTimeInState > _stateManager.Duration)
        {
            _stateManager.StateMachine.SetState(new ZoomOutState());
        }
    }

    public override void LateUpdate()
    {
    }

    public override void FixedUpdate()
    {
    }

    public override void Exit()
    {
    }
}
