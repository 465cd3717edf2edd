using Trevasse.Engine;

/// <summary>A spray handler that only switches its emitter's emission off at creation and leaves it playing; nothing switches it on.</summary>
public class RearSkiCollisionHandler : SnowSprayHandler
{
    private ParticleSystem? _snowParticleSystem;

    protected override ParticleSystem? SnowParticleSystem
    {
        get => _snowParticleSystem;
        set => _snowParticleSystem = value;
    }

    protected override bool StopsEmitterAtStart => false;
}
