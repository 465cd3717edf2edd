using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// The best run's ghost. Each physics step of a run (from the release until it ends) the skier's pose is
/// recorded; when the run set a new best distance, or completed the level with more flips than the best,
/// that recording becomes the ghost and is saved beside the settings. Later runs show the ghost as a
/// translucent skier at the same step since the release, until its recording ends or the run is reset.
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
    private bool _reachedPlay;
    private bool _isBestUnsaved;
    private bool _keepsFile;
    private int _stepsSinceRelease;
    private int _stepsSkiedBeforeFall;
    private bool _hasFallen;
    private float _bestDistanceAtRelease;
    private float _bestFlipsAtRelease;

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
        _store = new GhostStore(settings.Folder);
        // A folder the settings could not use at all has had its warning: the ghost then lives for this run only.
        _keepsFile = !settings.IsInMemoryOnly;
        _hasBest = _keepsFile && _store.TryLoad(_best);
        IsVisible = GhostSetting.IsVisible(settings);
        _look = GhostLook.Build(GameManager.Instance.SkierObject.Transform, Transform, Tint, SortingOrderOffset);
        // The game manager listens from its creation, so it has stored a quitting run's best before this runs.
        Application.quitting?.AddListener(EndRunOnQuit);
    }

    private void EndRunOnQuit()
    {
        if (_isRecording)
        {
            EndRun();
        }
        else
        {
            SaveBestIfUnsaved();
        }
    }

    protected override void FixedUpdate()
    {
        var manager = GameManager.Instance;
        var state = manager.StateMachine.CurrentState;
        // A practice run starts part-way down: it is never recorded, so it never becomes the ghost.
        bool isRunning = (state is StartState or PlayState) && !manager.IsPracticeRun;
        if (isRunning && !_isRecording)
        {
            BeginRun(manager);
        }
        else if (!isRunning && _isRecording)
        {
            EndRun();
        }
        if (_isRecording)
        {
            _recorder.RecordStep(manager.TotalShift);
            _reachedPlay |= state is PlayState;
            _hasFallen |= manager.SkierController.IsBodyTouching;
            if (!_hasFallen)
            {
                _stepsSkiedBeforeFall++;
            }
        }
        _stepsSinceRelease = isRunning || state is CompleteState ? _stepsSinceRelease + 1 : 0;
    }

    protected override void LateUpdate()
    {
        var manager = GameManager.Instance;
        var state = manager.StateMachine.CurrentState;
        // The ghost left the top with the best run: beside a skier practising a section it would be elsewhere.
        bool afterRelease = (state is StartState or PlayState or CompleteState) && !manager.IsPracticeRun;
        if (IsVisible && _hasBest && afterRelease && _stepsSinceRelease > 0 && _stepsSinceRelease < _best.StepCount)
        {
            // The skier is drawn between the poses before and after the last step: so is its ghost.
            float drawnStep = _stepsSinceRelease - 1 + PhysicsWorld2D.Of(Scene).StepFraction;
            _look.Show(_best, drawnStep, manager.TotalShift);
        }
        else
        {
            _look.Hide();
        }
    }

    private void BeginRun(GameManager manager)
    {
        var level = PersistanceManager.Instance.CurrentLevel;
        _bestDistanceAtRelease = level.BestScore;
        _bestFlipsAtRelease = level.TotalFlipsBestScore;
        _recorder.Begin(manager.SkierObject.Transform);
        _stepsSinceRelease = 0;
        _stepsSkiedBeforeFall = 0;
        _hasFallen = false;
        _isRecording = true;
        _reachedPlay = false;
    }

    /// <summary>The run's own states have stored its scores by now; if they were a new best, this run is the new ghost.</summary>
    private void EndRun()
    {
        _isRecording = false;
        if (IsNewBest(GameManager.Instance) && _recorder.Recording.StepCount > 0 && GhostMinimumRun.IsLongEnough(_stepsSkiedBeforeFall))
        {
            _best.CopyFrom(_recorder.Recording);
            _hasBest = true;
            _isBestUnsaved = true;
        }
        SaveBestIfUnsaved();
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
    /// The run's own distance and, when it completed the level, its own flips, held against the best at its
    /// release and the best stored now: another copy of the game on the same folder may have gone farther
    /// meanwhile, and its ghost must not give way to a shorter run.
    /// </summary>
    private bool IsNewBest(GameManager manager)
    {
        var stored = PersistanceManager.Instance.CurrentLevel;
        float distance = _reachedPlay ? manager.EndedRunDistance : 0f;
        bool farthest = distance > _bestDistanceAtRelease && distance >= stored.BestScore;
        if (!manager.IsLevelComplete)
        {
            return farthest;
        }
        var skier = manager.SkierController;
        float flips = skier.FrontFlips + skier.BackFlips;
        return farthest || (flips > _bestFlipsAtRelease && flips >= stored.TotalFlipsBestScore);
    }
}
