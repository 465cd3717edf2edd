using Trevasse.Engine;

/// <summary>A zone that zooms the camera once, when the first body enters it, until the game resets.</summary>
public sealed class OneShotZoomer : LinearZoomer, ITriggerListener2D
{
    private SpriteRenderer? _spriteRenderer;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!HasBeenTriggered)
        {
            BeginZoom();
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
