using System.Globalization;
using Trevasse.Engine;

/// <summary>
/// What the ready screen says before a run: the game's title, how to start, the level picker, and the level's
/// record (best distance, best flips, times completed), filled in from the stored record each time it is shown.
/// The panel fades as a whole with the fader on its object; the picker chooses only while it shows.
/// </summary>
public sealed class ReadyScreen : Component
{
    public Text Record = null!;

    public LevelPicker Picker = null!;

    /// <summary>The three goals of the player's rank, ticked when met.</summary>
    public Text Goals = null!;

    public Text Rank = null!;

    /// <summary>The rank line: {0} the rank.</summary>
    public string RankFormat = "Rank {0}  ·  goals";

    /// <summary>Shown instead of goals once every one is met.</summary>
    public string AllGoalsMet = "Every goal met: ski for the joy of it";

    private readonly List<Goal> _activeGoals = new(GoalBook.SetSize);

    /// <summary>The record line: {0} the best distance in whole metres, {1} the best flips, {2} the times completed.</summary>
    public string RecordFormat = "Best {0} m   ·   best flips {1}   ·   completed {2}×";

    private ScoreFader _fader = null!;

    protected override void Awake() => _fader = GetRequiredComponent<ScoreFader>();

    public void Show(bool value)
    {
        if (value)
        {
            var level = PersistanceManager.Instance.CurrentLevel;
            Record.text = RecordText(RecordFormat, level);
            ShowGoals();
        }
        _fader.Show(value);
        Picker.Show(value);
    }

    private void ShowGoals()
    {
        if (Scene.FindObjectOfType<GameManager>()?.Goals is not { } goals)
        {
            return;
        }
        goals.CopyActive(_activeGoals);
        Goals.text = GoalLines.Of(_activeGoals, goals.Progress, AllGoalsMet);
        Rank.text = string.Format(CultureInfo.InvariantCulture, RankFormat, goals.Rank);
    }

    /// <summary>A negative best counts as none: the back-flip score of a run without back flips is stored below zero.</summary>
    internal static string RecordText(string format, Level level) => string.Format(
        CultureInfo.InvariantCulture,
        format,
        MathF.Floor(MathF.Max(level.BestScore, 0f)),
        MathF.Max(level.TotalFlipsBestScore, 0f),
        level.CompletionCount);
}
