namespace Trevasse.Game.Tests;

/// <summary>
/// Records, in every physics step after the game manager's own, the input point the current game state
/// handed the skier, with that state and its elapsed time as the step saw them.
/// </summary>
[Trevasse.Engine.ExecutionOrder(GameManager.AFTER_GAME_MANAGER_ORDER)]
internal sealed class StepInputProbe : Trevasse.Engine.Component
{
    public List<(object? State, float Elapsed, Vector2 Input)> Steps { get; } = new();

    protected override void FixedUpdate()
    {
        var machine = GameManager.Instance.StateMachine;
        Steps.Add((machine.CurrentState, machine.CurrentState?.ElapsedTimeInState ?? 0f, GameManager.Instance.SkierController.CurrentInput));
    }

    public static StepInputProbe On(GameSceneFixture game) => game.Scene.CreateObject("Step input probe").AddComponent<StepInputProbe>();
}
