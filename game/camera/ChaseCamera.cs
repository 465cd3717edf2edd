using Trevasse.Engine;

namespace QuelbrinGames;

/// <summary>
/// Follows a target with critically damped smoothing, keeps it at an adjustable place in the view,
/// can hold either axis still and shakes on demand. It never changes the camera's depth: the zooms
/// and the screen adaptation own z.
/// </summary>
public sealed class ChaseCamera : Component
{
    private const float ViewportCentre = 0.5f;
    private const float HalfViewport = 0.5f;

    private Transform _cameraTransform = null!;
    private Vector3 _currentCameraVelocity;
    private Vector3 _cameraPosition;
    private Vector3 _cameraFinalPosition;
    private Vector3 _contsrainedTargetPosition;
    private Vector3 _worldOffset;
    private bool _isShaking;
    private float _shakeElapsed;
    private float _shakeRandomStartRange;

    /// <summary>Smoothing time of the follow, in seconds of game time.</summary>
    public float SmoothTime;

    /// <summary>Where the target sits in the view, in half view extents: 0.5 shows more of the slope ahead.</summary>
    public float CameraOffsetX;

    public float CameraOffsetY;

    public bool IsYLocked;

    public bool IsXLocked;

    /// <summary>Length of a shake, in seconds of game time.</summary>
    public float duration = 0.5f;

    /// <summary>How far along the noise a whole shake travels: higher shakes faster.</summary>
    public float speed = 1f;

    /// <summary>Largest shake displacement, in world units.</summary>
    public float magnitude = 0.1f;

    /// <summary>The followed point; none (or a destroyed one) freezes the camera, shake included.</summary>
    public Transform? Target { get; set; }

    public Camera Camera { get; private set; } = null!;

    /// <summary>The follow lag of the last step: smoothed point minus the constrained target.</summary>
    public Vector2 CurrentOffset { get; private set; }

    public bool IsShaking => _isShaking;

    public void PlayShake()
    {
        _isShaking = true;
        _shakeElapsed = 0f;
        _shakeRandomStartRange = ShakeNoise.DrawRandomStart();
    }

    /// <summary>Moves with the world so that nothing moves on screen: lag, velocity and shake are kept.</summary>
    public void ShiftWorld(float x, float y)
    {
        var shift = new Vector3(x, y, 0f);
        _cameraPosition += shift;
        _cameraTransform.Position += _cameraTransform.TransformDirection(shift);
    }

    protected override void Awake()
    {
        Camera = GetRequiredComponent<Camera>();
        _cameraTransform = Camera.Transform;
    }

    protected override void Start()
    {
        _cameraPosition = _cameraTransform.Position;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F))
        {
            PlayShake();
        }

        float cameraZ = _cameraTransform.Position.Z;
        var viewportPoint = new Vector3(ViewportCentre + HalfViewport * CameraOffsetX, ViewportCentre + HalfViewport * CameraOffsetY, cameraZ);
        _worldOffset = Camera.ViewportToWorldPoint(viewportPoint) - _cameraTransform.Position;

        if (Target is null || Target.GameObject.IsDestroyed)
        {
            return;
        }

        _contsrainedTargetPosition = Target.Position;
        // A locked axis aims where the camera already is, so its motion dies away instead of stopping dead.
        if (IsXLocked)
        {
            _contsrainedTargetPosition.X = _cameraPosition.X;
        }
        if (IsYLocked)
        {
            _contsrainedTargetPosition.Y = _cameraPosition.Y;
        }

        _cameraPosition = CriticalDamping.SmoothDamp(_cameraPosition, _contsrainedTargetPosition, ref _currentCameraVelocity, SmoothTime, Time.deltaTime);
        CurrentOffset = new Vector2(_cameraPosition.X - _contsrainedTargetPosition.X, _cameraPosition.Y - _contsrainedTargetPosition.Y);

        _cameraFinalPosition = new Vector3(_cameraPosition.X - _worldOffset.X, _cameraPosition.Y - _worldOffset.Y, cameraZ);
        _cameraTransform.Position = _cameraFinalPosition;

        ShakeStep();
    }

    private void ShakeStep()
    {
        if (!_isShaking)
        {
            return;
        }
        if (_shakeElapsed >= duration)
        {
            _isShaking = false;
            return;
        }
        _shakeElapsed += Time.deltaTime;
        var displacement = ShakeNoise.Displacement(_shakeRandomStartRange, _shakeElapsed / duration, speed, magnitude);
        // Never accumulates: the next follow step places the camera from the smoothed point again.
        _cameraTransform.Position += new Vector3(displacement, 0f);
    }
}
