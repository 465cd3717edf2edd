using System.Globalization;
using Trevasse.Engine;

/// <summary>
/// Pops up a goal as a real run meets it ("Goal: Two flips in one jump ✓"), beside the flip pop-ups, with a
/// short chime. The texts are made at start, so a goal met mid-run builds no string.
/// </summary>
public sealed class GoalFeedback : Component
{
    public PopupText GoalPopup = null!;

    /// <summary>The pop-up's words: {0} the goal's own.</summary>
    public string PopupFormat = "Goal: {0} \u2713";

    private readonly Dictionary<string, string> _popupTexts = new(StringComparer.Ordinal);
    private AudioSource? _chime;

    protected override void Start()
    {
        // An interface shown without a game manager (a demo scene) has no runs and no goals.
        if (Scene.FindObjectOfType<GameManager>() is not { } manager)
        {
            return;
        }
        foreach (var goal in manager.Goals.Book.Goals)
        {
            _popupTexts[goal.Id] = string.Format(CultureInfo.InvariantCulture, PopupFormat, goal.Text);
        }
        _chime = AudioManager.Instance?.SourceOf(GameClips.GoalMetSoundEffect);
        manager.Goals.GoalMet.AddListener(ShowGoal);
    }

    private void ShowGoal(Goal goal)
    {
        GoalPopup.Show(_popupTexts[goal.Id]);
        if (_chime is not null)
        {
            AudioManager.Instance.PlaySoundEffect(_chime);
        }
    }
}
