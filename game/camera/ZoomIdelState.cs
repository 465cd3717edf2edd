using QuelbrinGames;

/// <summary>The timed zoomer waits for a body to enter its zone.</summary>
public sealed class ZoomIdelState : State<TimedZoomer>
{
    public override void Enter()
    {
    }

    public override void Update()
    {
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
