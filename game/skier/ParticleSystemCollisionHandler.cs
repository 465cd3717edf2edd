/// <summary>The snow spray of the rear ski, head and forearm, switched on and off by the skier controller.</summary>
public class ParticleSystemCollisionHandler : SnowSprayHandler
{
    public ParticleSystemCollisionHandler()
        : base(stopsEmitterAtStart: true)
    {
    }
}
