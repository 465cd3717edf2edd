namespace QuelbrinGames;

/// <summary>
/// Moves the chase camera's offsets linearly to the zone's values, then stays current and inert until
/// the game resets. Other writers may set the offsets in the same frames; the last writer wins.
/// </summary>
public sealed class CameraAdjustInState : State<CameraOffsetAdjusterTrigger>
{
    public override void Enter()
    {
        var zone = _stateManager;
        zone.InitialCameraOffsetX = zone.ChaseCamera.CameraOffsetX;
        zone.InitialCameraOffsetY = zone.ChaseCamera.CameraOffsetY;
    }

    public override void Update()
    {
        var zone = _stateManager;
        if (ElapsedTimeInState >= zone.TransitionTime)
        {
            // The last moving frame leaves the offsets a fraction of a frame short; they are not snapped.
            return;
        }
        float p = ElapsedTimeInState / zone.TransitionTime;
        zone.ChaseCamera.CameraOffsetX = zone.InitialCameraOffsetX + (zone.CameraOffsetX - zone.InitialCameraOffsetX) * p;
        zone.ChaseCamera.CameraOffsetY = zone.InitialCameraOffsetY + (zone.CameraOffsetY - zone.InitialCameraOffsetY) * p;
    }
}
