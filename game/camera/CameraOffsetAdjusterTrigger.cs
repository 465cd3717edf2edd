using Trevasse.Engine;

namespace QuelbrinGames;

/// <summary>
/// A zone that, when the first body enters it, moves the chase camera's offsets from their present
/// values to new ones over <see cref="TransitionTime"/>, changing the framing at that place of the slope.
/// It fires again after each game reset.
/// </summary>
public sealed class CameraOffsetAdjusterTrigger : Component, ITriggerListener2D
{
    private SpriteRenderer? _spriteRenderer;
    private bool _hasBeenTriggered;

    public ChaseCamera ChaseCamera = null!;

    /// <summary>The offsets to move to.</summary>
    public float CameraOffsetX;

    public float CameraOffsetY;

    /// <summary>Length of the move, in seconds of game time.</summary>
    public float TransitionTime = 1f;

    public StateMachine<CameraOffsetAdjusterTrigger> StateMachine = null!;

    /// <summary>The camera's offsets when the move began.</summary>
    public float InitialCameraOffsetX { get; set; }

    public float InitialCameraOffsetY { get; set; }

    public void Reset()
    {
        _hasBeenTriggered = false;
        StateMachine.SetState(new CameraAdjustIdelState());
        Enabled = true;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!_hasBeenTriggered)
        {
            _hasBeenTriggered = true;
            StateMachine.SetState(new CameraAdjustInState());
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }

    protected override void Awake()
    {
        StateMachine = new StateMachine<CameraOffsetAdjusterTrigger>(this);
        _spriteRenderer = ZoneMarker.Hide(this);
    }

    protected override void Start()
    {
        GameManager.Instance.GameReset.AddListener(Reset);
        StateMachine.SetState(new CameraAdjustIdelState());
    }

    protected override void Update() => StateMachine.Update();
}
