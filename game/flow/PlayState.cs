using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// A run in progress: the thumb's height drives the skier each physics step, while the state shifts the
/// world on long jumps, tints sun, slope and trees, eases the camera towards its end framing, switches the
/// falling snow by distance, and reacts to falls and hard hits.
/// </summary>
public sealed class PlayState : State<GameManager>
{
    /// <summary>Seconds in the air, and the distance from the end, past which world shifts and slow motion are allowed.</summary>
    private const float SHIFT_AIR_TIME = 3f;
    private const float SLOW_MOTION_MIN_DISTANCE_TO_END = 1000f;
    private const float HARD_HIT_SLOW_MOTION_SECONDS = 2f;

    /// <summary>Past this x the start collider is no longer needed.</summary>
    private const float START_COLLIDER_OFF_X = 200f;

    /// <summary>Snow stops this far past the first colour marker and starts again near the last one.</summary>
    private const float SNOW_STOP_AFTER_BEGIN = 750f;

    private const float MUSIC_FADE_OUT_SECONDS = 10f;

    private Vector3 _touchPosition;
    private float _cameraHorizontalOffsetAtEnd = 0.4f;
    private float _cameraVerticalOffsetAtEnd = 0.6f;
    private float _shiftWorldThreshold = 1500f;
    /// <summary>
    /// State time of the last hard hit, or 0 when no hit is being waited out.
    /// </summary>
    private float _skierHitHardTimeStamp;
    /// <summary>
    /// Set by the first hard hit and not cleared afterwards, so the reset button then stays up even
    /// if the skier gets going again.
    /// </summary>
    private bool _skierHitHard;
    private SlowMotionZones _slowMotionZones = null!;

    public PlayState(Vector3 mousePosition)
    {
        _touchPosition = mousePosition;
    }

    public override void Enter()
    {
        _stateManager.HideAllUI();
        _stateManager.ShowThumbPlay();
        _stateManager.ShowRunFeedback(true);
        _stateManager.ChaseCamera.IsYLocked = false;
        _slowMotionZones = SlowMotionZones.Of(_stateManager.GameObject.Scene);
        var skier = _stateManager.SkierController;
        skier.SkiingFail.AddListener(BodyHitGroundForFirstTime);
        skier.SkiingAgain.AddListener(SkiingAgain);
        skier.HardHit.AddListener(SkierHitHard);
        skier.BodyFall.AddListener(RecordFall);
    }

    public override void Update()
    {
        var manager = _stateManager;
        var skier = manager.SkierController;
        var position = skier.CenterOfMassTransform.Position;

        if (position.X > _shiftWorldThreshold && skier._skiInAirDuration > SHIFT_AIR_TIME && !manager.Snow.IsEmitting)
        {
            manager.ShiftWorld(-position.X, -position.Y);
            position = skier.CenterOfMassTransform.Position;
        }

        if (Input.touchCount > 0)
        {
            manager.HideThumb();
        }
        else
        {
            manager.ShowThumbPlay();
        }

        var pointer = Input.mousePosition;
        _touchPosition = new Vector3(pointer.X, manager.BandGrip.HeightFor(pointer.Y, manager.InputMinY, manager.InputMaxY), pointer.Z);
        GameManager.SetScreenHeight(manager.ThumbRectTransform, _touchPosition.Y);

        skier.SkierUpdate();

        UpdateSun(position.X);

        var sky = manager.DistanceColorChanger.CurrentColor;
        manager.BezierCurveManager.SetColor(sky, manager.SkiPathSkyColorFactor);
        manager.TreeColorSetter.SetColor(sky, manager.SkiPathSkyColorFactor);

        ApproachEnd(Vector3.Distance(position, manager.EndPoint.Transform.Position));
        UpdateSnow(position.X);

        MeasureSlowMotion();
        // Holding the normal scale in every frame would undo a slow-motion zone the skier is crossing.
        if (ElapsedTimeInState > 0f && ElapsedTimeInState - _skierHitHardTimeStamp > HARD_HIT_SLOW_MOTION_SECONDS && !_slowMotionZones.IsAnySlowingTime)
        {
            Time.timeScale = Constants.TIME_SCALE;
            _skierHitHardTimeStamp = 0f;
        }

        if (manager.StartBoxCollider.Enabled && position.X > START_COLLIDER_OFF_X)
        {
            manager.StartBoxCollider.Enabled = false;
        }
    }

    public override void FixedUpdate() => _stateManager.SkierController.SkierFixedUpdate(_touchPosition.X, _touchPosition.Y);

    public override void Exit()
    {
        _stateManager.StoreBestDistance();
        _stateManager.SkierController.SkiingFail.RemoveAllListeners();
        _stateManager.SkierController.BodyFall.RemoveListener(RecordFall);
    }

    private void RecordFall() => GameReport.RecordFall(_stateManager.DistanceTravelled);

    public void BodyHitGroundForFirstTime() => _stateManager.ShowResetButton(true);

    public void SkiingAgain()
    {
        if (!_skierHitHard)
        {
            _stateManager.ShowResetButton(false);
        }
    }

    public void SkierHitHard()
    {
        var manager = _stateManager;
        manager.ChaseCamera.PlayShake();
        if (!manager.Snow.IsEmitting)
        {
            manager.Snow.Play();
            manager.SnowFront.Play();
        }
        var position = manager.SkierController.CenterOfMassTransform.Position;
        // Within this distance of the end a hit still shakes the camera, starts the snow and shows
        // the reset button, but time keeps its scale.
        if (Vector3.Distance(position, manager.EndPoint.Transform.Position) > SLOW_MOTION_MIN_DISTANCE_TO_END)
        {
            manager.OnDemandZoomer.Zoom();
            Time.timeScale = Constants.TIME_SCALE_SLOMO;
        }
        _skierHitHardTimeStamp = ElapsedTimeInState;
        _skierHitHard = true;
        manager.ShowResetButton(true);
    }

    /// <summary>A frame ran slowed when it advanced the game by less than its real time at the normal scale.</summary>
    private static void MeasureSlowMotion()
    {
        // Real time is capped at the clock's longest frame, so a stall beyond that is not taken
        // for slow motion.
        float atNormalScale = MathF.Min(Time.unscaledDeltaTime, GameClock.MaximumFrameTime) * Constants.TIME_SCALE;
        if (Time.deltaTime < atNormalScale)
        {
            GameReport.AddSlowMotion(Time.deltaTime);
        }
    }

    private void UpdateSun(float shiftedX)
    {
        var level = PersistanceManager.Instance.CurrentLevel;
        // The record is stored on leaving the state, so during the run the distance is compared
        // with the earlier best. Until that is passed, the sun keeps its colour.
        if (level.IsComplete)
        {
            _stateManager.SunSpriteRender.Color = Color.White;
        }
        else if (_stateManager.DistanceTravelled > level.BestScore)
        {
            _stateManager.SunSpriteRender.Color = _stateManager.DistanceColorChanger.GetSecondaryColorAtDistance(shiftedX);
        }
    }

    /// <summary>Inside the threshold the camera offsets move linearly to their end values and the music fades out.</summary>
    private void ApproachEnd(float distanceToEnd)
    {
        var manager = _stateManager;
        float threshold = manager.CenterCameraDistanceThreshold;
        if (distanceToEnd >= threshold)
        {
            return;
        }
        // With a threshold of 100 and 25 left, approach is 0.75: an x offset of 0.75 heading for
        // 0.4 becomes 0.4875. A threshold of 0 has already returned above, so it never divides.
        float approach = (threshold - distanceToEnd) / threshold;
        manager.ChaseCamera.CameraOffsetX = manager.CameraOffsetX - approach * (manager.CameraOffsetX - _cameraHorizontalOffsetAtEnd);
        manager.ChaseCamera.CameraOffsetY = manager.CameraOffsetY - approach * (manager.CameraOffsetY - _cameraVerticalOffsetAtEnd);
        AudioManager.Instance.FadeOutMusic(AudioManager.Instance.GamePlayMusic, MUSIC_FADE_OUT_SECONDS);
    }

    private void UpdateSnow(float x)
    {
        var manager = _stateManager;
        var colours = manager.DistanceColorChanger;
        float begin = colours.BeginColors!.Position.X;
        float end = colours.EndColors!.Position.X;
        float spacing = colours.DistanceBetweenColors;
        // With markers at 0 and 5000 spaced 1000 apart, snow stops between 750 and 4000 and starts
        // again past 4000. A broken skier keeps the snow falling.
        if (x > begin + SNOW_STOP_AFTER_BEGIN && x < end - spacing && manager.Snow.IsEmitting && !manager.SkierController.IsBroken)
        {
            manager.Snow.Stop();
            manager.SnowFront.Stop();
        }
        else if (x > end - spacing && !manager.Snow.IsEmitting)
        {
            Log.Info("Start Snow....");
            manager.Snow.Play();
            manager.SnowFront.Play();
        }
    }
}
