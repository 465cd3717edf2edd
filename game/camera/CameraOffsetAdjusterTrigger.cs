using Trevasse.Engine;

namespace QuelbrinGames;

/// <summary>
/// A zone that, when the first body enters it, moves the chase camera's offsets from their present
/// values to new ones over <see cref="TransitionTime"/>, changing the framing at that place of the slope.
/// It fires again after each game reset.
/// </summary>
public sealed class CameraOffsetAdjusterTrigger : OneShotTriggerZone<CameraOffsetAdjusterTrigger>
{
    /// <summary>Set in the scene; a level authored apart from the camera rig leaves it empty and the zone finds the scene's chase camera.</summary>
    public ChaseCamera ChaseCamera = null!;

    /// <summary>The offsets to move to.</summary>
    public float CameraOffsetX;

    public float CameraOffsetY;

    /// <summary>Length of the move, in seconds of game time.</summary>
    public float TransitionTime = 1f;

    /// <summary>The camera's offsets when the move began.</summary>
    public float InitialCameraOffsetX { get; set; }

    public float InitialCameraOffsetY { get; set; }

    protected override State<CameraOffsetAdjusterTrigger> CreateIdleState() => new CameraAdjustIdelState();

    protected override State<CameraOffsetAdjusterTrigger> CreateTriggeredState() => new CameraAdjustInState();

    protected override void Start()
    {
        ChaseCamera ??= Scene.FindObjectOfType<ChaseCamera>()!;
        base.Start();
    }
}
