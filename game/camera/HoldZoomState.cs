using QuelbrinGames;

/// <summary>The timed zoomer keeps the zoomed depth for one phase.</summary>
public sealed class HoldZoomState : State<TimedZoomer>
{
    public override void Update()
    {
        if (ElapsedTimeInState > _stateManager.Duration)
        {
            _stateManager.StateMachine.SetState(new ZoomOutState());
        }
    }
}
