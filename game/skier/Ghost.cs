using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// The best run's ghost. Each physics step of a run (from the release until it ends) the skier's pose is
/// recorded; when the run's own result set a new best distance, or completed the level with more flips than
/// the best, that recording becomes the ghost and is saved beside the settings, in the scene level's own file.
/// Later runs show the ghost as a translucent skier at the same step since the release, until its recording ends
/// or the run is reset.
/// It hears of runs from the game manager's <see cref="SkiRunEvents"/>; practice runs it leaves alone.
/// The player shows and hides it (the G key); the choice is kept in the settings store.
/// Its calls come after the game manager's, and it places the ghost after the frame's updates, so a world
/// shift or a reset made in this frame is already seen.
/// </summary>
[ExecutionOrder(GameManager.AFTER_GAME_MANAGER_ORDER)]
public sealed class Ghost : Component
{
    /// <summary>Physics steps per second of game time.</summary>
    private const float StepsPerSecond = 1f / GameClock.FixedStep;

    /// <summary>The longest run kept, in seconds of game time; a longer one keeps its beginning.</summary>
    public float MaxRecordedSeconds = 600f;

    /// <summary>Multiplies every colour of the skier's look: the alpha makes the ghost translucent.</summary>
    public Color Tint = new(1f, 1f, 1f, 0.4f);

    /// <summary>Added to the skier's drawing orders, so that the ghost passes behind the skier.</summary>
    public int SortingOrderOffset = -20;

    private GhostRecorder _recorder = null!;
    private GhostRecording _best = null!;
    private GhostStore _store = null!;
    private GhostLook _look = null!;
    private bool _hasBest;
    private bool _isRecording;
    private bool _isReplaying;
    private bool _isBestUnsaved;
    private bool _savesAtNextStep;
    private bool _keepsFile;
    private int _stepsSinceRelease;
    private int _stepsSkiedBeforeFall;
    private bool _hasFallen;

    public bool IsVisible { get; private set; }

    /// <summary>The ghost being shown, when there is one.</summary>
    public GhostRecording? Best => _hasBest ? _best : null;

    /// <summary>The run being recorded, or the last one.</summary>
    public GhostRecording CurrentRun => _recorder.Recording;

    /// <summary>Physics steps since the skier was released in this run; 0 outside a run.</summary>
    public int StepsSinceRelease => _stepsSinceRelease;

    internal GhostLook Look => _look;

    public void ToggleVisible()
    {
        IsVisible = !IsVisible;
        GhostSetting.SetVisible(SettingsStore.Current, IsVisible);
        Log.Info(IsVisible ? "Ghost shown" : "Ghost hidden");
    }

    protected override void Start()
    {
        int capacity = (int)MathF.Ceiling(MaxRecordedSeconds * StepsPerSecond);
        _recorder = new GhostRecorder(new GhostRecording(GhostSegments.Count, capacity));
        _best = new GhostRecording(GhostSegments.Count, capacity);
        var settings = SettingsStore.Current;
        var manager = GameManager.Instance;
        _store = new GhostStore(settings.Folder, manager.Level.Index);
        // A folder the settings could not use at all has had its warning: the ghost then lives for this run only.
        _keepsFile = !settings.IsInMemoryOnly;
        _hasBest = _keepsFile && _store.TryLoad(_best);
        IsVisible = GhostSetting.IsVisible(settings);
        _look = GhostLook.Build(manager.SkierObject.Transform, Transform, Tint, SortingOrderOffset);
        manager.RunEvents.Started.AddListener(BeginRun);
        manager.RunEvents.Fell.AddListener(NoteFall);
        manager.RunEvents.Ended.AddListener(EndRun);
        manager.GameReset.AddListener(StopReplay);
        // The game manager ends a quitting run, and so stores its best and this ghost, before this runs.
        Application.quitting?.AddListener(SaveBestIfUnsaved);
    }

    // The ghost of a level whose scene was replaced is saved, if at all, as its run ended; quitting is the new level's.
    protected override void OnDestroy() => Application.quitting?.RemoveListener(SaveBestIfUnsaved);

    protected override void FixedUpdate()
    {
        if (_savesAtNextStep)
        {
            _savesAtNextStep = false;
            SaveBestIfUnsaved();
        }
        if (_isRecording)
        {
            _recorder.RecordStep(GameManager.Instance.TotalShift);
            if (!_hasFallen)
            {
                _stepsSkiedBeforeFall++;
            }
        }
        if (_isReplaying)
        {
            _stepsSinceRelease++;
        }
    }

    protected override void LateUpdate()
    {
        if (IsVisible && _hasBest && _isReplaying && _stepsSinceRelease > 0 && _stepsSinceRelease < _best.StepCount)
        {
            // The skier is drawn between the poses before and after the last step: so is its ghost.
            float drawnStep = _stepsSinceRelease - 1 + PhysicsWorld2D.Of(Scene).StepFraction;
            _look.Show(_best, drawnStep, GameManager.Instance.TotalShift);
        }
        else
        {
            _look.Hide();
        }
    }

    /// <summary>A run from the top is recorded and goes down beside the ghost; a practice run starts elsewhere, so neither.</summary>
    private void BeginRun(SkiRun run)
    {
        if (run.IsPractice)
        {
            return;
        }
        _recorder.Begin(run.Skier.Transform);
        _stepsSinceRelease = 0;
        _stepsSkiedBeforeFall = 0;
        _hasFallen = false;
        _isRecording = true;
        _isReplaying = true;
    }

    /// <summary>
    /// The record has taken the run by now; if the run's own result beat the best, it is the new ghost. The
    /// ghost goes on beside a skier at the snow bank until the reset.
    /// </summary>
    private void EndRun(SkiRunResult result)
    {
        if (!_isRecording)
        {
            return;
        }
        _isRecording = false;
        if (IsNewBest(result) && _recorder.Recording.StepCount > 0 && GhostMinimumRun.IsLongEnough(_stepsSkiedBeforeFall))
        {
            _best.CopyFrom(_recorder.Recording);
            _hasBest = true;
            _isBestUnsaved = true;
        }
        // Written at the next physics step, not inside the completion or reset that ended the run: what they
        // do and log comes first. A quitting game writes it at once (its quitting listener).
        _savesAtNextStep = true;
        if (!result.IsComplete)
        {
            StopReplay();
        }
    }

    /// <summary>The steps skied before the run's first fall are what make it worth chasing.</summary>
    private void NoteFall(float distance) => _hasFallen = true;

    private void StopReplay()
    {
        _isReplaying = false;
        _stepsSinceRelease = 0;
    }

    /// <summary>A ghost the folder refused (read-only, or gone) waits in memory and is tried again at each run's end.</summary>
    private void SaveBestIfUnsaved()
    {
        if (_isBestUnsaved && _keepsFile)
        {
            _isBestUnsaved = !_store.Save(_best);
        }
    }

    /// <summary>
    /// The run's own distance and, when it completed the level, its own flips, against the best that stood when
    /// it ended and the best stored now: the record has merged in what another copy of the game on the same
    /// folder stored meanwhile, and that copy's ghost must not give way to a shorter run.
    /// </summary>
    private static bool IsNewBest(SkiRunResult result)
    {
        var stored = result.Level;
        bool farthest = result.BeatsBestDistance && result.Distance >= stored.BestScore;
        bool mostFlips = result.BeatsBestFlips && result.TotalFlips >= stored.TotalFlipsBestScore;
        return farthest || mostFlips;
    }
}
