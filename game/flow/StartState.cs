using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// Bridges the ready and play states: the skier is released and, over the transition duration, its input
/// height glides from where the thumb hint stood to where the finger is: to the band's middle while the
/// pointer has not yet come into the band (see <see cref="BandGrip"/>).
/// </summary>
public sealed class StartState : State<GameManager>
{
    private readonly float _currentY;
    private Vector3 _touchPosition;

    public StartState(float currentY)
    {
        _currentY = currentY;
    }

    public override void Enter()
    {
        _stateManager.ViewportRelativeSunAdjuster.Enabled = true;
        _stateManager.HideAllUI();
        _stateManager.SkierController.SetIsFrozen(false);
        _stateManager.StartRun();
        _stateManager.ChaseCamera.IsXLocked = false;
        _stateManager.HideThumb();
        _stateManager.BandGrip.Release(_stateManager.GetInputSurfaceValue(BandGrip.REST_FACTOR));
    }

    public override void Update()
    {
        var pointer = Input.mousePosition;
        var manager = _stateManager;
        _touchPosition = new Vector3(pointer.X, manager.BandGrip.HeightFor(pointer.Y, manager.InputMinY, manager.InputMaxY), pointer.Z);
        _stateManager.SkierController.SkierUpdate();
    }

    public override void FixedUpdate()
    {
        float t = EngineMath.Clamp01(ElapsedTimeInState / _stateManager.SkierTransitionToPlayDuration);
        float y = _currentY + (_touchPosition.Y - _currentY) * t;
        _stateManager.SkierController.SkierFixedUpdate(_touchPosition.X, y);
        if (ElapsedTimeInState > _stateManager.SkierTransitionToPlayDuration)
        {
            _stateManager.StateMachine.SetState(new PlayState(_touchPosition));
        }
    }
}
