using QuelbrinGames;

/// <summary>The first state of the scene: reads the game record (the scene's level's entry), hands the input surface to the skier, and moves on at once.</summary>
public sealed class LoadState : State<GameManager>
{
    public override void Enter()
    {
        PersistanceManager.Instance.SelectLevel(_stateManager.Level.Index);
        PersistanceManager.Instance.Initialize();
        PersistanceManager.Instance.LoadGameData(Constants.CURRENT_GAMESTATE_KEY);
        _stateManager.SkierController.SetMinMax(_stateManager.InputSurfaceMin, _stateManager.InputSurfaceMax);
        _stateManager.DistanceColorChanger.Target = _stateManager.SkierController.DrawnCenterOfMassTransform;
        _stateManager.StateMachine.SetState(new ReadyState());
    }
}
