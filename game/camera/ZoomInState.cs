using QuelbrinGames;

/// <summary>The timed zoomer moves the camera from where it stood to <see cref="TimedZoomer.ZoomAmount"/> farther.</summary>
public sealed class ZoomInState : State<TimedZoomer>
{
    private float _targetZ;
    private Vector3 _cameraPosition;

    public override void Enter()
    {
        _stateManager.UnZoomedZ = _stateManager.CameraZ;
        _targetZ = _stateManager.UnZoomedZ - _stateManager.ZoomAmount;
    }

    public override void Update()
    {
        var zoomer = _stateManager;
        if (ElapsedTimeInState < zoomer.Duration)
        {
            // x and y are the chase camera's of this frame; only the depth is ours.
            _cameraPosition = zoomer.CameraTransform.Position;
            float fraction = zoomer.TransitionFraction(ElapsedTimeInState);
            _cameraPosition.Z = zoomer.UnZoomedZ + (_targetZ - zoomer.UnZoomedZ) * fraction;
            zoomer.CameraTransform.Position = _cameraPosition;
        }
        else
        {
            zoomer.StateMachine.SetState(new HoldZoomState());
        }
    }
}
