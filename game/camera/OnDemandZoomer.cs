using QuelbrinGames;

/// <summary>Zooms when asked (a hard hit far from the end) and brings the skier to the middle of the view meanwhile.</summary>
public sealed class OnDemandZoomer : LinearZoomer
{
    private float _currentCameraOffsetX;

    public ChaseCamera chaseCamera = null!;

    /// <summary>A call while zooming restarts from the present depth; one after the zoom only sets values until the reset.</summary>
    public void Zoom()
    {
        BeginZoom();
        _currentCameraOffsetX = chaseCamera.CameraOffsetX;
    }

    protected override void OnZoomProgress(float fraction)
    {
        chaseCamera.CameraOffsetX = _currentCameraOffsetX * (1f - fraction);
    }
}
