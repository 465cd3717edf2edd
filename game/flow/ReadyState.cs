using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// A run waits for the player: the skier stands frozen at the top, music and snow start, the menu fades in,
/// and after a short wait a thumb hint glides up and down while the skier takes the posture it would give.
/// A press outside the menu panel starts the run.
/// </summary>
public sealed partial class ReadyState : State<GameManager>
{
    private RectTransform _thumbTransform = null!;
    private StateMachine<ReadyState> StateMachine = null!;
    private float _showThumbWaitFactor = 2f;

    public float FrozenInputYValue;
    public float ShortThumbAnimationDuration = 1f;
    public float LongThumbAnimationDuration = 1.75f;

    public GameManager GameManager { get; private set; } = null!;

    public override void Enter()
    {
        _stateManager.HideAllUI();
        Time.timeScale = Constants.TIME_SCALE;
        StateMachine = new StateMachine<ReadyState>(this);
        _stateManager.ViewportRelativeSunAdjuster.Enabled = false;
        GameManager = GameManager.Instance;

        var audio = AudioManager.Instance;
        audio.StopMusic(audio.LevelCompleteMusic);
        audio.PlayGamePlayMusic();

        _stateManager.Snow.Play();
        _stateManager.SnowFront.Play();

        // The slope's colliders are switched by the stepped centre of mass, as the physics sees the skier; what
        // only the eye sees (the camera, trees, clouds) follows the skier where it is drawn.
        var centerOfMass = _stateManager.SkierController.CenterOfMassTransform;
        var drawnCenterOfMass = _stateManager.SkierController.DrawnCenterOfMassTransform;
        var chaseCamera = _stateManager.ChaseCamera;
        chaseCamera.Target = drawnCenterOfMass;
        chaseCamera.CameraOffsetX = _stateManager.CameraOffsetX;
        chaseCamera.CameraOffsetY = _stateManager.CameraOffsetY;
        chaseCamera.IsXLocked = false;
        chaseCamera.IsYLocked = false;

        _thumbTransform = _stateManager.ThumbRectTransform;
        FrozenInputYValue = _stateManager.GetInputSurfaceValue(_stateManager.SkierFrozenInputFactor);
        GameManager.SetScreenHeight(_thumbTransform, FrozenInputYValue);
        _stateManager.SkierController.SetIsFrozen(true);

        _stateManager.BezierCurveManager.TrackableTarget = centerOfMass;
        _stateManager.BezierCurveManager.ResetCulling();
        _stateManager.TreeCuller.Target = drawnCenterOfMass;
        _stateManager.TreeCuller.ResetCulling();
        _stateManager.CloudCuller.Target = drawnCenterOfMass;
        _stateManager.CloudCuller.ResetCulling();

        _stateManager.SunSpriteRender.Color = SunColor();
        _stateManager.StartBoxCollider.Enabled = true;

        _stateManager.ShowHelpButton(true);
        _stateManager.ShowSoundFXButton(true);
        _stateManager.ShowMusicButton(true);
        _stateManager.ShowReadyScreen(true);
        if (_stateManager.IsArrivingFromLevelSwitch)
        {
            _stateManager.IsArrivingFromLevelSwitch = false;
            _stateManager.CompleteInterfaceFades();
        }
    }

    public override void FixedUpdate()
    {
        var skier = _stateManager.SkierController;
        if (ElapsedTimeInState < _showThumbWaitFactor)
        {
            skier.SkierFixedUpdate(Screen.width * 0.5f, FrozenInputYValue);
            return;
        }
        skier.SkierFixedUpdate(0f, _thumbTransform.Position.Y);
        _stateManager.ChaseCamera.IsYLocked = true;
        _stateManager.ChaseCamera.IsXLocked = true;
        if (StateMachine.CurrentState is null)
        {
            _stateManager.ShowThumbReady();
            StateMachine.SetState(new GoingDownState(FrozenInputYValue, ShortThumbAnimationDuration));
        }
    }

    public override void Update()
    {
        StateMachine.Update();
        if (!_stateManager.IsHelpScreenVisible && Input.GetMouseButtonDown(0) && IsOutsideMenuPanel(Input.mousePosition))
        {
            _stateManager.StateMachine.SetState(new StartState(_thumbTransform.Position.Y));
        }
        _stateManager.BezierCurveManager.SetColor(_stateManager.DistanceColorChanger.CurrentColor, _stateManager.SkiPathSkyColorFactor);
    }

    /// <summary>
    /// The menu panel sits at the bottom centre; a press starts the run only strictly outside its rectangle,
    /// so a press on the panel's edge still belongs to the menu.
    /// </summary>
    private bool IsOutsideMenuPanel(Vector3 press)
    {
        var size = _stateManager.MenuPanel.Size;
        float scale = _stateManager.UICanvas.ScaleFactor;
        float halfWidth = size.X * 0.5f * scale;
        float centre = Screen.width * 0.5f;
        return press.X < centre - halfWidth || press.X > centre + halfWidth || press.Y > size.Y * scale;
    }

    private Color SunColor()
    {
        var level = PersistanceManager.Instance.CurrentLevel;
        if (level.IsComplete)
        {
            return Color.White;
        }
        var colours = _stateManager.DistanceColorChanger;
        return level.BestScore < colours.BeginColors!.Position.X
            ? Color.Clear
            : colours.GetSecondaryColorAtDistance(level.BestScore);
    }
}
