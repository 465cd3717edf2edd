using Trevasse.Engine;

/// <summary>Says "Practice" on screen while the run on the slope is a practice of one section, from its wait to its reset.</summary>
public sealed class PracticeBadge : Component
{
    private Text _text = null!;

    protected override void Awake() => _text = GetRequiredComponent<Text>();

    protected override void Update()
    {
        bool isPracticeRun = GameManager.Instance?.IsPracticeRun == true;
        if (_text.Enabled != isPracticeRun)
        {
            _text.Enabled = isPracticeRun;
        }
    }
}
