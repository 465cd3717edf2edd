/// <summary>A spray handler that only switches its emitter's emission off at creation and leaves it playing; nothing switches it on.</summary>
public class RearSkiCollisionHandler : SnowSprayHandler
{
    public RearSkiCollisionHandler()
        : base(stopsEmitterAtStart: false)
    {
    }
}
