using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// A zone that zooms the camera in when the first body enters it, holds, and zooms back out, one phase
/// of <see cref="Duration"/> each.
/// </summary>
public sealed class TimedZoomer : OneShotTriggerZone<TimedZoomer>
{
    /// <summary>World units taken off the camera's z (farther away, showing more of the slope).</summary>
    public float ZoomAmount;

    /// <summary>Length of each phase (in, hold, out), in seconds of game time.</summary>
    public float Duration;

    /// <summary>How long the camera takes to move within the in and out phases, in seconds of game time.</summary>
    public float TransitionDuration;

    public Transform CameraTransform { get; private set; } = null!;

    /// <summary>The camera's z when the zoom began, where it returns to.</summary>
    public float UnZoomedZ { get; set; }

    public float CameraZ => CameraTransform.Position.Z;

    /// <summary>
    /// How far a move has come after <paramref name="elapsed"/> seconds, 0..1. A transition time of 0
    /// (or less) moves at once rather than dividing by zero and sending the camera to an undefined depth.
    /// </summary>
    public float TransitionFraction(float elapsed) =>
        TransitionDuration > 0f ? EngineMath.Clamp01(elapsed / TransitionDuration) : 1f;

    /// <summary>The cycle is over: rest until the game resets.</summary>
    public void FinishCycle()
    {
        HasBeenTriggered = false;
        Enabled = false;
        StateMachine.SetState(CreateIdleState());
    }

    protected override State<TimedZoomer> CreateIdleState() => new ZoomIdelState();

    protected override State<TimedZoomer> CreateTriggeredState() => new ZoomInState();

    protected override void Start()
    {
        CameraTransform = SceneCamera.Main(this).Transform;
        base.Start();
    }
}
