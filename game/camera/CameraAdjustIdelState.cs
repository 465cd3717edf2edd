namespace QuelbrinGames;

/// <summary>The offset zone waits for a body.</summary>
public sealed class CameraAdjustIdelState : State<CameraOffsetAdjusterTrigger>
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
