using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// The scene's central controller: owns the game's state machine and the references every state reaches
/// the scene through, computes the input surface, shifts the world back towards the origin on long jumps,
/// decides between an advertisement and a reset, and raises <see cref="GameReset"/>. The show and hide
/// operations of the interface live in the other half of this class.
/// Its scene start enters the first game states, which use the slope and scenery managers and the camera:
/// it starts after them.
/// </summary>
[ExecutionOrder(GameManager.START_ORDER)]
public sealed partial class GameManager : Component
{
    /// <summary>The input surface runs from this height above the bottom edge of the screen ...</summary>
    private const float INPUT_SURFACE_BOTTOM_INCHES = 0.5f;

    /// <summary>... to this one, on every device.</summary>
    private const float INPUT_SURFACE_TOP_INCHES = 1.3f;

    /// <summary>Width of the thumb bar, and the canvas units it reaches past each end of the surface.</summary>
    private const float THUMB_BAR_WIDTH = 40f;
    private const float THUMB_BAR_MARGIN = 20f;

    private const int TARGET_FRAME_RATE = 60;

    /// <summary>Start after ordinary components; components that read the camera's depth at start come later still.</summary>
    public const int START_ORDER = 100;
    public const int AFTER_GAME_MANAGER_ORDER = 200;

    private float _cameraZDefault;
    private LevelEntry? _level;
    private Color playThumbControlColor = new(128 / 255f, 128 / 255f, 128 / 255f, 128 / 255f);
    private Color backgroundThumbControlColor = new(128 / 255f, 128 / 255f, 128 / 255f, 50 / 255f);

    public float CameraOffsetX = 0.75f;
    public float CameraOffsetY = 0f;
    public float CenterCameraDistanceThreshold = 100f;
    public GameObject EndPoint = null!;
    public ChaseCamera ChaseCamera = null!;
    public SpriteRenderer SunSpriteRender = null!;
    public ImageFader ThumbImage = null!;
    public ImageFader ThumbBackground = null!;
    public RectTransform ThumbBackgroundRectTransform = null!;
    public Image MaxTouchPosition = null!;
    public Image MinTouchPosition = null!;
    public ButtonFader ResetButton = null!;
    public SkierController SkierController = null!;
    public LowPolySmoke LowPolySmoke = null!;
    public float NormalizedInputMinX = 0f;
    public float NormalizedInputMinY = 0f;
    public float NormalizedInputMaxX = 1f;
    public float NormalizedInputMaxY = 1f;
    public float SkierFrozenInputFactor = 0f;
    public float SkierTransitionToPlayDuration = 1f;
    public Vector3 SkierStartPosition;
    public LevelCompleteDetector LevelCompleteDetector = null!;
    public BezierCurveManager BezierCurveManager = null!;
    public float SkiPathSkyColorFactor;
    public ParticleSystem Snow = null!;
    public ParticleSystem SnowFront = null!;
    public ParticleSystem SnowPileBurst = null!;
    public GameObject Levels = null!;
    public MulitSpriteColorSetter TreeColorSetter = null!;
    public DistanceCuller TreeCuller = null!;
    public DistanceCuller CloudCuller = null!;
    public ScoreFader ScoreFader = null!;
    public Text FFScore = null!;
    public Text FFBestScore = null!;
    public Text BFScore = null!;
    public Text BFBestScore = null!;
    public Text TScore = null!;
    public Text TBestScore = null!;
    public Text LevelCompleteCount = null!;

    /// <summary>The run's distance readout, progress bar and flip pop-ups, faded as one panel.</summary>
    public ScoreFader RunFeedbackFader = null!;

    /// <summary>Seconds of game time on the skis, without the body touching, that make a run's landing clean.</summary>
    public float LandingSettleSeconds = 0.5f;

    /// <summary>The ready screen's title, prompt and record.</summary>
    public ReadyScreen ReadyScreen = null!;
    public ViewportRelativeSunAdjuster ViewportRelativeSunAdjuster = null!;
    public BoxCollider2D StartBoxCollider = null!;
    public GameObject HelpScreen = null!;
    public ButtonFader HelpButton = null!;
    public ToggleButtonFader MusicButton = null!;
    public Image MusicEnabledImage = null!;
    public Image MusicDisabledImage = null!;
    public ToggleButtonFader SoundFXButton = null!;
    public Image SoundFXEnabledImage = null!;
    public Image SoundFXDisabledImage = null!;
    public Text Version = null!;
    public RectTransform MenuPanel = null!;
    public Canvas UICanvas = null!;

    public static GameManager Instance { get; private set; } = null!;

    public StateMachine<GameManager> StateMachine { get; set; } = null!;

    public GameObject SkierObject { get; set; } = null!;

    /// <summary>The scene replaced another's on a level the player chose: its first ready screen shows at once.</summary>
    public bool IsArrivingFromLevelSwitch { get; set; }

    /// <summary>The level the scene plays, set by whoever loads the scene before its first frame (<see cref="GameBootstrap.CreateScene(LevelEntry)"/>).</summary>
    public LevelEntry Level
    {
        get => _level ?? throw new InvalidOperationException("The game scene's level is read before whoever loaded the scene chose it.");
        set => _level = value;
    }

    public SkierResetter SkierResetter { get; set; } = null!;

    public Vector2 InputSurfaceMax { get; private set; }

    public Vector2 InputSurfaceMin { get; private set; }

    public DistanceColorChanger DistanceColorChanger { get; private set; } = null!;

    public float InputMinX { get; private set; }

    public float InputMinY { get; private set; }

    public float InputMaxX { get; private set; }

    public float InputMaxY { get; private set; }

    public Vector2 TotalShift { get; set; }

    public bool IsLevelComplete { get; set; }

    public OnDemandZoomer OnDemandZoomer { get; set; } = null!;

    public bool IsHelpScreenVisible { get; set; }

    /// <summary>Where a rebuilt skier starts, and whether the run on the slope is a practice of one section.</summary>
    public PracticeMode Practice { get; private set; } = null!;

    public bool IsPracticeRun => Practice.IsPracticeRun;

    /// <summary>Whether the pointer has taken hold of the posture in the run under way.</summary>
    public BandGrip BandGrip { get; } = new();

    public GameEvent GameReset { get; } = new();

    /// <summary>What every run tells as it happens: the interface, the ghost, the record and practice listen here.</summary>
    public SkiRunEvents RunEvents { get; } = new();

    /// <summary>The goals a real run is held against, and the player's rank.</summary>
    public GoalTracker Goals { get; private set; } = null!;

    /// <summary>The run under way, or the one that stands at the snow bank, until a reset or an advertisement takes its skier away.</summary>
    public SkiRun? Run { get; private set; }

    /// <summary>Layout rectangle of the thumb picture, which the states move to pointer heights.</summary>
    internal RectTransform ThumbRectTransform { get; private set; } = null!;

    protected override void Awake()
    {
        Instance = this;
        // The record hears of a run's end before anyone else, so that they see what it stored.
        _ = new RecordKeeper(RunEvents);
        Goals = new GoalTracker(GoalBook.Load(), RunEvents);
        StateMachine = new StateMachine<GameManager>(this);
        Time.targetFrameRate = TARGET_FRAME_RATE;
        SkierObject = Scene.FindObjectOfType<SkierController>()!.GameObject;
        SkierResetter = GameObject.AddComponent<SkierResetter>();
        DistanceColorChanger = GetRequiredComponent<DistanceColorChanger>();
        OnDemandZoomer = GetRequiredComponent<OnDemandZoomer>();
        Practice = GetRequiredComponent<PracticeMode>();
        _cameraZDefault = Constants.DEFAULT_CAMERA_Z;
        GameReport.Track(this);
        Application.quitting?.AddListener(SaveBeforeQuit);
        InterstitialAdManager.Instance.Initialize();
        StartCoroutine(InterstitialAdManager.Instance.LoadConfig());
    }

    protected override void Start()
    {
        ThumbRectTransform = ThumbImage.GetRequiredComponent<RectTransform>();
        SetCameraDepth(_cameraZDefault);
        Version.text = Constants.VERSION;
        float screenHeightInches = Screen.height / ScreenDensity.Dpi;
        NormalizedInputMinY = INPUT_SURFACE_BOTTOM_INCHES / screenHeightInches;
        NormalizedInputMaxY = INPUT_SURFACE_TOP_INCHES / screenHeightInches;
        SkierFrozenInputFactor = (NormalizedInputMinY + NormalizedInputMaxY) * 0.5f;
        SetInputSurfaceMaxMin();
        // The surface's guide lines show only with the thumb; until a state shows it they are hidden.
        MaxTouchPosition.SetTint(Fader.HiddenTint);
        MinTouchPosition.SetTint(Fader.HiddenTint);
        StateMachine.SetState(new LoadState());
    }

    protected override void Update()
    {
        StateMachine.Update();
        Run?.Observe(Time.deltaTime);
        Goals.Observe(DistanceTravelled);
    }

    protected override void LateUpdate() => StateMachine.LateUpdate();

    // A scene replaced by another level's is no longer the game: quitting must not reach it.
    protected override void OnDestroy() => Application.quitting?.RemoveListener(SaveBeforeQuit);

    protected override void FixedUpdate() => StateMachine.FixedUpdate();

    /// <summary>How far the skier has come along the slope; world shifts do not change it.</summary>
    public float DistanceTravelled => SkierController.CenterOfMassTransform.Position.X - TotalShift.X;

    /// <summary>A pointer height in pixels at the given fraction of the input surface.</summary>
    public float GetInputSurfaceValue(float factor) =>
        InputSurfaceMin.Y + (InputSurfaceMax.Y - InputSurfaceMin.Y) * EngineMath.Clamp01(factor);

    /// <summary>Moves the whole world by (x, y); the play state uses it to bring the skier back to the origin.</summary>
    public void ShiftWorld(float x, float y)
    {
        TotalShift += new Vector2(x, y);
        Levels.Transform.Translate(new Vector3(x, y, 0f));
        BezierCurveManager.ShiftWorld(x, y);
        SkierController.ShiftSkier(x, y);
        ChaseCamera.ShiftWorld(x, y);
        DistanceColorChanger.ShiftWorld(x, y);
    }

    /// <summary>Undoes every shift since the last reset; the skier is rebuilt and the camera re-aimed instead.</summary>
    public void ResetShift()
    {
        Levels.Transform.Translate(new Vector3(-TotalShift.X, -TotalShift.Y, 0f));
        BezierCurveManager.ShiftWorld(-TotalShift.X, -TotalShift.Y);
        DistanceColorChanger.ShiftWorld(-TotalShift.X, -TotalShift.Y);
        TotalShift = Vector2.Zero;
    }

    /// <summary>
    /// The reset button: an advertisement first when one is allowed and due, otherwise a plain reset; either way
    /// the next run starts at the top. Ending a practice run counts for nothing in the advertisement pacing.
    /// </summary>
    public void Reset()
    {
        Practice.CancelRequest();
        if (!IsPracticeRun && IsAdvertisementDue())
        {
            StateMachine.SetState(new ShowInterstitialAdState());
        }
        else
        {
            StateMachine.SetState(new ResetState());
        }
    }

    public void FireGameResetEvent()
    {
        GameReset.Invoke();
        SetCameraDepth(_cameraZDefault);
    }

    private bool IsAdvertisementDue()
    {
        var persistance = PersistanceManager.Instance;
        if (persistance.GameData.AdsDisabled)
        {
            return false;
        }
        // Until the pacing configuration has arrived there is nothing to pace by: reset without an advertisement.
        var config = InterstitialAdManager.Instance.InterstitialAdConfig;
        if (config is null || !(persistance.CurrentLevel.BestScore > (float)config.ScoreRequiredToActivateAds))
        {
            return false;
        }
        return InterstitialAdManager.Instance.IsTimeForNewAd;
    }

    private void SetInputSurfaceMaxMin()
    {
        InputMinX = Screen.width * EngineMath.Clamp01(NormalizedInputMinX);
        InputMinY = Screen.height * EngineMath.Clamp01(NormalizedInputMinY);
        InputMaxX = Screen.width * EngineMath.Clamp01(NormalizedInputMaxX);
        InputMaxY = Screen.height * EngineMath.Clamp01(NormalizedInputMaxY);
        InputSurfaceMin = new Vector2(InputMinX, InputMinY);
        InputSurfaceMax = new Vector2(InputMaxX, InputMaxY);

        SetScreenHeight(MaxTouchPosition.RectTransform!, InputMaxY);
        SetScreenHeight(MinTouchPosition.RectTransform!, InputMinY);
        float maxY = MaxTouchPosition.RectTransform!.AnchoredPosition.Y;
        float minY = MinTouchPosition.RectTransform!.AnchoredPosition.Y;
        ThumbBackgroundRectTransform.SizeDelta = new Vector2(THUMB_BAR_WIDTH, maxY - minY + THUMB_BAR_MARGIN * 2f);
        ThumbBackgroundRectTransform.AnchoredPosition = new Vector2(ThumbRectTransform.AnchoredPosition.X, minY - THUMB_BAR_MARGIN);
    }

    /// <summary>Moves an interface object to a pixel height, keeping its x and depth.</summary>
    internal static void SetScreenHeight(RectTransform rectTransform, float y)
    {
        var position = rectTransform.Position;
        rectTransform.Position = new Vector3(position.X, y, position.Z);
    }

    private void SetCameraDepth(float z)
    {
        var cameraTransform = ChaseCamera.Transform;
        var position = cameraTransform.Position;
        cameraTransform.Position = new Vector3(position.X, position.Y, z);
    }
}
