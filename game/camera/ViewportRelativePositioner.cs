using Trevasse.Engine;

/// <summary>
/// Keeps its object (the sun) at a place of the main camera's view, at world z = −<see cref="zOffset"/>.
/// It places again only when that place or the camera's depth changes: to stay put on screen while the
/// camera travels, the object moves with the camera (for example as its child).
/// </summary>
public sealed class ViewportRelativePositioner : Component
{
    private Transform _transform = null!;
    private Transform _cameraTransform = null!;
    private Camera _camera = null!;
    private float _currentCameraPositionZ;
    private float _currentViewportPositionX;
    private float _currentViewportPositionY;

    /// <summary>The wanted place in the view, 0..1 from the bottom-left corner.</summary>
    public float ViewportPositionX;

    public float ViewportPositionY;

    /// <summary>The object's depth: it is placed at world z = −zOffset.</summary>
    public float zOffset;

    protected override void Awake()
    {
        _transform = Transform;
    }

    protected override void Start()
    {
        // Looked up at start rather than creation: the camera registers itself only once its own object is enabled.
        _camera = SceneCamera.Main(this);
        _cameraTransform = _camera.Transform;
        Place();
    }

    protected override void Update()
    {
        if (ViewportPositionX == _currentViewportPositionX
            && ViewportPositionY == _currentViewportPositionY
            && EngineMath.Approximately(_cameraTransform.Position.Z, _currentCameraPositionZ))
        {
            return;
        }
        Place();
    }

    private void Place()
    {
        float cameraZ = _cameraTransform.Position.Z;
        _transform.Position = _camera.ViewportToWorldPoint(new Vector3(ViewportPositionX, ViewportPositionY, -cameraZ - zOffset));
        _currentCameraPositionZ = cameraZ;
        _currentViewportPositionX = ViewportPositionX;
        _currentViewportPositionY = ViewportPositionY;
    }
}
