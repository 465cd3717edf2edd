using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// Bridges the ready and play states: the skier is released and, over the transition duration, its input
/// height glides from where the thumb hint stood to where the finger is.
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
    }

    public override void Update()
    {
        _touchPosition = Input.mousePosition;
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
