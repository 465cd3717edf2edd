using Trevasse.Engine;

/// <summary>
/// Holds a real run against the three active goals: it hears the run's events (and its distance once a frame),
/// notes each goal as it is met and tells it, and stores the goals when the run ends. A practice run meets
/// nothing. The active set is fixed at the release, so a set met in full brings the next three with the next run.
/// </summary>
public sealed class GoalTracker
{
    private readonly GoalBook _book;
    private readonly List<Goal> _active = new(GoalBook.SetSize);
    private readonly List<Goal> _metThisRun = new(GoalBook.SetSize);
    private GoalProgress? _progress;
    private SkiRun? _run;
    private bool _counting;
    private int _flipsInRun;
    private int _flipsInJump;
    private int _frontFlipsInJump;
    private int _backFlipsInJump;
    private int _cleanStreak;

    public GoalTracker(GoalBook book, SkiRunEvents events)
    {
        _book = book;
        events.Started.AddListener(Start);
        events.FlipCounted.AddListener(CountFlip);
        events.Landed.AddListener(Land);
        events.Fell.AddListener(Fall);
        events.TouchedDown.AddListener(TouchDown);
        events.Completed.AddListener(Complete);
        events.Ended.AddListener(End);
    }

    /// <summary>A goal was met in the run under way.</summary>
    public GameEvent<Goal> GoalMet { get; } = new();

    public GoalBook Book => _book;

    /// <summary>The player's goals, read from the settings store on first use (after the load state opened it).</summary>
    public GoalProgress Progress => _progress ??= GoalStore.Load(SettingsStore.Current);

    public int Rank => Progress.RankIn(_book);

    /// <summary>The goals met in the latest real run, in the order they were met.</summary>
    public IReadOnlyList<Goal> MetThisRun => _metThisRun;

    /// <summary>The goals to aim for now, into <paramref name="into"/>.</summary>
    public void CopyActive(List<Goal> into) => Progress.CopyActive(_book, into);

    /// <summary>Once a frame: a distance goal is met the moment the run passes it.</summary>
    public void Observe(float distance)
    {
        if (_counting && _run is { HasReachedPlay: true })
        {
            Check(GoalKind.ReachDistance, distance);
        }
    }

    private void Start(SkiRun run)
    {
        _run = run;
        _counting = !run.IsPractice;
        _metThisRun.Clear();
        _flipsInRun = 0;
        _cleanStreak = 0;
        StartJump();
        Progress.CopyActive(_book, _active);
    }

    /// <summary>
    /// A touch-down may count several flips in one announcement, so the run's flips grow by how far the jump's
    /// chain grew; a chain that does not grow is a new jump's, whether the last came down clean or not.
    /// </summary>
    private void CountFlip(CountedFlip flip)
    {
        if (flip.InJump <= _flipsInJump)
        {
            StartJump();
        }
        if (flip.Kind == FlipKind.Front)
        {
            _frontFlipsInJump++;
        }
        else
        {
            _backFlipsInJump++;
        }
        _flipsInRun += flip.InJump - _flipsInJump;
        _flipsInJump = flip.InJump;
        Check(GoalKind.FlipsInOneRun, _flipsInRun);
    }

    private void Land(int flipsInJump)
    {
        _cleanStreak++;
        Check(GoalKind.LandFrontFlip, _frontFlipsInJump);
        Check(GoalKind.LandBackFlip, _backFlipsInJump);
        Check(GoalKind.FlipsInOneJump, flipsInJump);
        Check(GoalKind.CleanLandingStreak, _cleanStreak);
        StartJump();
    }

    private void StartJump()
    {
        _flipsInJump = 0;
        _frontFlipsInJump = 0;
        _backFlipsInJump = 0;
    }

    /// <summary>A fall ends the streak; the distance where it happened was reached.</summary>
    private void Fall(float distance)
    {
        _cleanStreak = 0;
        StartJump();
        Check(GoalKind.ReachDistance, distance);
    }

    private void TouchDown(float airSeconds) => Check(GoalKind.AirTime, airSeconds);

    private void Complete(SkiRunResult result)
    {
        Check(GoalKind.ReachDistance, result.Distance);
        Check(GoalKind.CompleteLevel, 1f);
        Check(GoalKind.CompleteWithFlips, _flipsInRun);
        if (_run is { WasResetOffered: false })
        {
            Check(GoalKind.CompleteWithoutReset, 1f);
        }
    }

    private void End(SkiRunResult result)
    {
        if (!_counting)
        {
            return;
        }
        Check(GoalKind.ReachDistance, result.Distance);
        _counting = false;
        if (_metThisRun.Count > 0)
        {
            GoalStore.Save(SettingsStore.Current, Progress);
        }
    }

    /// <summary>Meets every active goal of <paramref name="kind"/> whose amount <paramref name="value"/> reaches (1 for the kinds without one).</summary>
    private void Check(GoalKind kind, float value)
    {
        if (!_counting)
        {
            return;
        }
        var progress = Progress;
        for (int i = 0; i < _active.Count; i++)
        {
            var goal = _active[i];
            float needed = GoalEntry.NeedsAmount(goal.Kind) ? goal.Amount : 1f;
            if (goal.Kind == kind && value >= needed && progress.Meet(goal.Id))
            {
                _metThisRun.Add(goal);
                GoalMet.Invoke(goal);
            }
        }
    }
}
