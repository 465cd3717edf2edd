using Trevasse.Engine;

/// <summary>
/// The run's distance readout and a thin bar along the level: its fill reaches as far as the skier has come,
/// a mark stands at the best distance so far. The level's length is the distance travelled at the game
/// manager's end point; world shifts change neither, as both are counted from the unshifted origin.
/// </summary>
public sealed class RunProgress : Component
{
    public Text Readout = null!;

    /// <summary>Spans the bar's height; its right anchor is moved to the fraction of the level done.</summary>
    public RectTransform Fill = null!;

    /// <summary>Anchored at the best distance's fraction of the level; not drawn before there is a best.</summary>
    public RectTransform BestMark = null!;

    public string Unit = " m";

    private DistanceLabels _labels = null!;
    private Image? _bestMarkImage;
    private float _levelLength;

    protected override void Start()
    {
        var manager = GameManager.Instance;
        _levelLength = MathF.Max(1f, manager.EndPoint.Transform.Position.X - manager.TotalShift.X);
        _labels = new DistanceLabels((int)MathF.Ceiling(_levelLength), Unit);
        _bestMarkImage = BestMark.GetComponent<Image>();
        // The best changes only as a run ends: each run marks the best it sets out to beat, and the one it set.
        manager.RunEvents.Started.AddListener(MarkBestAtStart);
        manager.RunEvents.Ended.AddListener(MarkBestAtEnd);
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager?.Run is null)
        {
            return;
        }
        float distance = manager.DistanceTravelled;
        Readout.text = _labels.For(distance);
        SetAnchorX(Fill, Fraction(distance), stretch: true);
    }

    /// <summary>How much of the level a distance covers, 0..1.</summary>
    public float Fraction(float distance) => EngineMath.Clamp01(distance / _levelLength);

    private void MarkBestAtStart(SkiRun run) => MarkBest(run.Level.BestScore);

    private void MarkBestAtEnd(SkiRunResult result) => MarkBest(result.Level.BestScore);

    private void MarkBest(float best)
    {
        if (_bestMarkImage is not null)
        {
            _bestMarkImage.Enabled = best > 0f;
        }
        SetAnchorX(BestMark, Fraction(best), stretch: false);
    }

    private static void SetAnchorX(RectTransform rect, float fraction, bool stretch)
    {
        var max = rect.AnchorMax;
        if (max.X != fraction)
        {
            rect.AnchorMax = new Vector2(fraction, max.Y);
        }
        var min = rect.AnchorMin;
        if (!stretch && min.X != fraction)
        {
            rect.AnchorMin = new Vector2(fraction, min.Y);
        }
    }
}
