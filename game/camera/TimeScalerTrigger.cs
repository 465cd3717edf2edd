using Trevasse.Engine;

/// <summary>
/// A zone that slows the game while the skier crosses it, once per scene load: from the first body that
/// enters until the last one inside has left. It restores nothing itself; the play state puts the normal
/// time scale back once no slow motion is running.
/// </summary>
public sealed class TimeScalerTrigger : Component, ITriggerListener2D
{
    private SpriteRenderer? _spriteRenderer;
    private bool _hasBeenTriggered;
    private int _collidersInside;

    public float SlowMotionFactor = 0.2f;

    /// <summary>Its slow motion is running: it has fired and the bodies that crossed it have not all left.</summary>
    public bool IsSlowingTime { get; private set; }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!_hasBeenTriggered)
        {
            Time.timeScale = SlowMotionFactor;
            _hasBeenTriggered = true;
            IsSlowingTime = true;
        }
        if (IsSlowingTime)
        {
            _collidersInside++;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!IsSlowingTime)
        {
            return;
        }
        _collidersInside--;
        if (_collidersInside <= 0)
        {
            IsSlowingTime = false;
        }
    }

    protected override void Awake()
    {
        _spriteRenderer = ZoneMarker.Hide(this);
        SlowMotionZones.Of(Scene).Add(this);
    }

    protected override void OnDestroy() => SlowMotionZones.Of(Scene).Remove(this);
}
