using System.Text.Json.Nodes;
using Trevasse.Engine;

/// <summary>The game's fields of the run report: where the run stands, the record, flips and resets.</summary>
public static class GameReport
{
    private static int _resets;
    private static float _slowMotionSeconds;
    private static readonly List<string> GoalsMet = new();

    /// <summary>Adds the game's fields to the report, with its counts started afresh.</summary>
    public static void Register()
    {
        _resets = 0;
        _slowMotionSeconds = 0;
        GoalsMet.Clear();
        RunReport.AddField("state", () => GameManager.Instance?.StateMachine?.CurrentState?.GetType().Name);
        RunReport.AddField("distance", () => Skier() is null ? null : GameManager.Instance.DistanceTravelled);
        RunReport.AddField("fallDistance", () => FallDistance);
        RunReport.AddField("bestScore", () => Level()?.BestScore);
        RunReport.AddField("frontFlips", () => Skier()?.FrontFlips);
        RunReport.AddField("backFlips", () => Skier()?.BackFlips);
        RunReport.AddField("levelComplete", () => Level()?.IsComplete);
        RunReport.AddField("completionCount", () => Level()?.CompletionCount);
        RunReport.AddField("resets", () => _resets);
        RunReport.AddField("skierBroken", () => Skier()?.IsBroken);
        RunReport.AddField("ghostSteps", () => GameManager.Instance?.Scene.FindObjectOfType<Ghost>()?.Best?.StepCount);
        RunReport.AddField("slowMotionSeconds", () => _slowMotionSeconds);
        RunReport.AddField("goalsMet", GoalsMetNode);
        RunReport.AddField("goalRank", () => GameManager.Instance?.Goals?.Rank);
    }

    /// <summary>Game seconds of the run that the play state spent below the normal time scale.</summary>
    public static float SlowMotionSeconds => _slowMotionSeconds;

    /// <summary>Counts the resets of this run and notes the goals its runs meet, in order; the game manager raises its reset event once per reset.</summary>
    public static void Track(GameManager manager)
    {
        manager.GameReset.AddListener(static () => _resets++);
        manager.Goals.GoalMet.AddListener(static goal => GoalsMet.Add(goal.Id));
    }

    /// <summary>
    /// Where the run on the slope first fell, or null while it has not (and after a reset, or in a new scene): a
    /// fallen ragdoll slides on, so the distance at the end of a run is not where the player lost it.
    /// </summary>
    public static float? FallDistance => GameManager.Instance?.Run?.FallDistance;

    /// <summary>Adds a frame's game time that ran below the normal time scale during play.</summary>
    public static void AddSlowMotion(float gameSeconds) => _slowMotionSeconds += gameSeconds;

    private static JsonNode GoalsMetNode()
    {
        var ids = new JsonArray();
        foreach (string id in GoalsMet)
        {
            ids.Add(id);
        }
        return ids;
    }

    private static SkierController? Skier() => GameManager.Instance?.SkierController;

    private static Level? Level() => PersistanceManager.Instance.HasGameData ? PersistanceManager.Instance.CurrentLevel : null;
}
