using Trevasse.Engine;

/// <summary>The snow spray of the rear ski, head and forearm, switched on and off by the skier controller.</summary>
public class ParticleSystemCollisionHandler : SnowSprayHandler
{
    /// <summary>Found at creation (the first emitter on the object or below it); a value from content is replaced.</summary>
    public ParticleSystem? _snowParticleSystem;

    protected override ParticleSystem? SnowParticleSystem
    {
        get => _snowParticleSystem;
        set => _snowParticleSystem = value;
    }

    protected override bool StopsEmitterAtStart => true;
}
