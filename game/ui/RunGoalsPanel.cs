using Trevasse.Engine;

/// <summary>The completion panel's list of the goals this run met, filled in as the run ends at the snow bank.</summary>
public sealed class RunGoalsPanel : Component
{
    public Text Goals = null!;

    public Text Header = null!;

    /// <summary>Said when the run met none.</summary>
    public string NoneMet = "No new goal this run";

    /// <summary>Above the list: {0} the rank the player stands at now.</summary>
    public string HeaderFormat = "Goals met  \u00B7  rank {0}";

    private GoalTracker? _goals;

    protected override void Start()
    {
        if (Scene.FindObjectOfType<GameManager>() is not { } manager)
        {
            return;
        }
        _goals = manager.Goals;
        manager.RunEvents.Ended.AddListener(Fill);
    }

    private void Fill(SkiRunResult result)
    {
        if (!result.IsComplete || _goals is null)
        {
            return;
        }
        // A practice run meets nothing, so its list is empty.
        Goals.text = GoalLines.Of(_goals.MetThisRun, _goals.Progress, NoneMet);
        Header.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, HeaderFormat, _goals.Rank);
    }
}
