using Trevasse.Engine;

/// <summary>The snow bank's trigger zone: a skier arriving in one piece completes the level.</summary>
public sealed class LevelCompleteDetector : Component, ITriggerListener2D
{
    public float skiSepartionThresholdToCancelCompletion = 100f;

    /// <summary>Where the part of the skier whose entry completed the level was as it met the bank.</summary>
    public Vector3 ImpactPoint { get; private set; }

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
        ImpactPoint = other.Transform.Position;
        manager.StateMachine.SetState(new CompleteState());
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}
