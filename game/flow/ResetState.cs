using System.Globalization;
using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// Ends a run and prepares the next: reports the attempt, undoes the world shift, and in the next
/// after-frame call has the resetter rebuild the skier, which leads to the ready state.
/// </summary>
public sealed class ResetState : State<GameManager>
{
    private bool _resetNextUpdate;

    public override void Enter()
    {
        var manager = _stateManager;
        manager.EndRunForReset();
        AudioManager.Instance.StopMusic(AudioManager.Instance.GamePlayMusic);
        Time.timeScale = Constants.TIME_SCALE;
        if (!manager.IsLevelComplete && !manager.Practice.LeavesAWaitingSkier)
        {
            float distance = manager.DistanceTravelled;
            string distanceText = distance.ToString(CultureInfo.InvariantCulture);
            // A practice run started part-way down: it is no attempt at the level.
            if (!manager.IsPracticeRun)
            {
                Analytics.CustomEvent("SkiRunAttempt", new Dictionary<string, string>
                {
                    ["Level"] = PersistanceManager.Instance.CurrentLevel.Index.ToString(CultureInfo.InvariantCulture),
                    ["Distance"] = distanceText,
                });
            }
            Log.Info("TotalDistance: " + distanceText);
        }
        manager.HideAllUI();
        manager.ResetShift();
        _resetNextUpdate = true;
    }

    public override void LateUpdate()
    {
        if (!_resetNextUpdate)
        {
            return;
        }
        var manager = _stateManager;
        // Must precede ResetSkier, which raises the event before it returns.
        manager.SkierResetter.SkierResetComplete.AddListener(SkierResetter_SkierResetComplete);
        manager.SkierResetter.ResetSkier();
        manager.FireGameResetEvent();
        manager.IsLevelComplete = false;
        _resetNextUpdate = false;
    }

    public void SkierResetter_SkierResetComplete(SkierController skierController)
    {
        var manager = _stateManager;
        manager.SkierResetter.SkierResetComplete.RemoveListener(SkierResetter_SkierResetComplete);
        manager.SkierController = skierController;
        skierController.SetMinMax(manager.InputSurfaceMin, manager.InputSurfaceMax);
        manager.Practice.PlaceSkier(skierController);
        manager.ChaseCamera.Target = skierController.DrawnCenterOfMassTransform;
        manager.DistanceColorChanger.Target = skierController.DrawnCenterOfMassTransform;
        manager.StateMachine.SetState(new ReadyState());
    }
}
