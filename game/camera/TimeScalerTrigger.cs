using Trevasse.Engine;

/// <summary>
/// A zone that slows the game once per scene load, when the first body enters it. It restores nothing:
/// the next state that sets the time scale ends the slow motion.
/// </summary>
public sealed class TimeScalerTrigger : Component, ITriggerListener2D
{
    private SpriteRenderer? _spriteRenderer;
    private bool _hasBeenTriggered;

    public float SlowMotionFactor = 0.2f;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!_hasBeenTriggered)
        {
            Time.timeScale = SlowMotionFactor;
            _hasBeenTriggered = true;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }

    protected override void Awake()
    {
        _spriteRenderer = ZoneMarker.Hide(this);
    }
}
