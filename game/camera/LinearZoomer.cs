using Trevasse.Engine;

/// <summary>
/// Moves the main camera along z from where it stands when triggered to a depth fixed at scene start,
/// linearly on the game clock, then rests until the game resets. x and y stay the chase camera's.
/// </summary>
// Reads the camera's depth when it starts, after the game manager has set it.
[ExecutionOrder(GameManager.AFTER_GAME_MANAGER_ORDER)]
public abstract class LinearZoomer : Component
{
    private Vector3 _cameraPosition;
    private float _timeStamp;
    private float _elapsedTime;
    private float _zoomTarget;
    private float _currentZoom;

    /// <summary>World units added to the camera's scene-start z to give the zoomed depth.</summary>
    public float ZoomTo;

    /// <summary>Seconds of game time the zoom takes; 0 leaves the camera where it is.</summary>
    public float TransitionDuration;

    public Transform CameraTransform { get; private set; } = null!;

    public bool HasBeenTriggered { get; set; }

    /// <summary>Re-arms the zoomer; the game manager puts the camera back at its default depth right after.</summary>
    public void Reset()
    {
        HasBeenTriggered = false;
        Enabled = true;
    }

    /// <summary>Starts (or restarts) the zoom from the camera's present depth.</summary>
    protected void BeginZoom()
    {
        _currentZoom = CameraTransform.Position.Z;
        _timeStamp = Time.time;
        HasBeenTriggered = true;
    }

    /// <summary>Called in each zooming frame with the fraction of the transition covered.</summary>
    protected virtual void OnZoomProgress(float fraction)
    {
    }

    protected override void Start()
    {
        CameraTransform = SceneCamera.Main(this).Transform;
        _zoomTarget = CameraTransform.Position.Z + ZoomTo;
        GameManager.Instance.GameReset.AddListener(Reset);
    }

    protected override void Update()
    {
        if (!HasBeenTriggered)
        {
            return;
        }
        _cameraPosition = CameraTransform.Position;
        _elapsedTime = Time.time - _timeStamp;
        if (_elapsedTime < TransitionDuration)
        {
            float fraction = _elapsedTime / TransitionDuration;
            float z = _currentZoom + (_zoomTarget - _currentZoom) * fraction;
            CameraTransform.Position = new Vector3(_cameraPosition.X, _cameraPosition.Y, z);
            OnZoomProgress(fraction);
        }
        else
        {
            // The last zooming frame's depth stays; the target itself is never written.
            Enabled = false;
        }
    }
}
