/*
 * Blends the camera's depth from where Enter finds it back to UnZoomedZ, then ends the cycle
 * through FinishCycle once Duration has passed.
 */
using QuelbrinGames;

/// <summary>The timed zoomer brings the camera back to the depth it had before the zoom.</summary>
public sealed class ZoomOutState : State<TimedZoomer>
{
    private float _currentZ;
    private Vector3 _cameraPosition;

    public override void Enter()
    {
        // Read afresh because zooming in can stop short: with Duration 1 and TransitionDuration 2
        // it covers only half of ZoomAmount.
        _currentZ = _stateManager.CameraZ;
    }

    public override void Update()
    {
        var zoomer = _stateManager;
        if (ElapsedTimeInState < zoomer.Duration)
        {
            _cameraPosition = zoomer.CameraTransform.Position;
            float fraction = zoomer.TransitionFraction(ElapsedTimeInState);
            _cameraPosition.Z = _currentZ + (zoomer.UnZoomedZ - _currentZ) * fraction;
            zoomer.CameraTransform.Position = _cameraPosition;
        }
        else
        {
            zoomer.FinishCycle();
        }
    }
}
