namespace QuelbrinGames;

/// <summary>The offset zone waits for a body.</summary>
public sealed class CameraAdjustIdelState : State<CameraOffsetAdjusterTrigger>
{
}
