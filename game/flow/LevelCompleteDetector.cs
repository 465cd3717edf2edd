using Trevasse.Engine;

/// <summary>The snow bank's trigger zone: a skier arriving in one piece completes the level.</summary>
public sealed class LevelCompleteDetector : Component, ITriggerListener2D
{
    public float skiSepartionThresholdToCancelCompletion = 100f;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var manager = GameManager.Instance;
        if (manager.SkierController.SkiSeparationDistance > skiSepartionThresholdToCancelCompletion)
        {
            return;
        }
        if (manager.StateMachine.CurrentState is CompleteState)
        {
            return;
        }
        manager.StateMachine.SetState(new CompleteState());
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}
