using QuelbrinGames;
using Trevasse.Engine;

/// <summary>Lets the sun's place in the view drift up and down with the chase camera's vertical lag during a run.</summary>
public sealed class ViewportRelativeSunAdjuster : Component
{
    /// <summary>Fraction of the way to the drifted place covered each frame.</summary>
    private const float DriftPerFrame = 0.01f;

    private float _originalViewportPositionX;
    private float _originalViewportPositionY;
    private float _maxOffsetY = 0.1f;
    private float _chaseCameraMaxOffsetY = 4f;

    public ChaseCamera ChaseCamera = null!;

    public ViewportRelativePositioner ViewportRelativePositioner = null!;

    public void Reset()
    {
        ViewportRelativePositioner.ViewportPositionX = _originalViewportPositionX;
        ViewportRelativePositioner.ViewportPositionY = _originalViewportPositionY;
    }

    protected override void Start()
    {
        _originalViewportPositionX = ViewportRelativePositioner.ViewportPositionX;
        _originalViewportPositionY = ViewportRelativePositioner.ViewportPositionY;
        GameManager.Instance.GameReset.AddListener(Reset);
    }

    protected override void Update()
    {
        float target = _originalViewportPositionY + ChaseCamera.CurrentOffset.Y / _chaseCameraMaxOffsetY * _maxOffsetY;
        var positioner = ViewportRelativePositioner;
        positioner.ViewportPositionY += (target - positioner.ViewportPositionY) * DriftPerFrame;
    }
}
