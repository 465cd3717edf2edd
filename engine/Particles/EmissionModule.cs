namespace Trevasse.Engine;

/// <summary>A view of a particle system's emission settings, for code that keeps the module at hand.</summary>
public sealed class EmissionModule
{
    private readonly ParticleSystem _system;

    internal EmissionModule(ParticleSystem system)
    {
        _system = system;
    }

    public bool Enabled
    {
        get => _system.EmissionEnabled;
        set => _system.EmissionEnabled = value;
    }

    /// <summary>Particles per second of game time while the system plays.</summary>
    public float RateOverTime
    {
        get => _system.RateOverTime;
        set => _system.RateOverTime = value;
    }
}
