using System.Text.Json.Nodes;
using Trevasse.Engine;

/// <summary>The game's fields of the run report: where the run stands, the record, flips and resets.</summary>
public static class GameReport
{
    private static int _resets;
    private static float _slowMotionSeconds;
    private static float? _fallDistance;

    /// <summary>Adds the game's fields to the report, with its counts started afresh.</summary>
    public static void Register()
    {
        _resets = 0;
        _slowMotionSeconds = 0;
        _fallDistance = null;
        RunReport.AddField("state", () => GameManager.Instance?.StateMachine?.CurrentState?.GetType().Name);
        RunReport.AddField("distance", () => Skier() is null ? null : GameManager.Instance.DistanceTravelled);
        RunReport.AddField("fallDistance", () => _fallDistance);
        RunReport.AddField("bestScore", () => Level()?.BestScore);
        RunReport.AddField("frontFlips", () => Skier()?.FrontFlips);
        RunReport.AddField("backFlips", () => Skier()?.BackFlips);
        RunReport.AddField("levelComplete", () => Level()?.IsComplete);
        RunReport.AddField("completionCount", () => Level()?.CompletionCount);
        RunReport.AddField("resets", () => _resets);
        RunReport.AddField("skierBroken", () => Skier()?.IsBroken);
        RunReport.AddField("ghostSteps", () => GameManager.Instance?.Scene.FindObjectOfType<Ghost>()?.Best?.StepCount);
        RunReport.AddField("slowMotionSeconds", () => _slowMotionSeconds);
    }

    /// <summary>Game seconds of the run that the play state spent below the normal time scale.</summary>
    public static float SlowMotionSeconds => _slowMotionSeconds;

    /// <summary>
    /// Counts the resets of this run; the game manager raises its reset event once per reset. A new game manager
    /// starts with no fall: a scene loaded again in the same process has not fallen yet.
    /// </summary>
    public static void Track(GameManager manager)
    {
        _fallDistance = null;
        manager.GameReset.AddListener(OnReset);
    }

    /// <summary>
    /// Where the attempt in progress first fell, or null while it has not: a fallen ragdoll slides on, so the
    /// distance at the end of a run is not where the player lost it.
    /// </summary>
    public static float? FallDistance => _fallDistance;

    /// <summary>Keeps the distance of the attempt's first fall; later falls after skiing again do not move it.</summary>
    public static void RecordFall(float distance) => _fallDistance ??= distance;

    /// <summary>Adds a frame's game time that ran below the normal time scale during play.</summary>
    public static void AddSlowMotion(float gameSeconds) => _slowMotionSeconds += gameSeconds;

    private static void OnReset()
    {
        _resets++;
        _fallDistance = null;
    }

    private static SkierController? Skier() => GameManager.Instance?.SkierController;

    private static Level? Level() => PersistanceManager.Instance.HasGameData ? PersistanceManager.Instance.CurrentLevel : null;
}
