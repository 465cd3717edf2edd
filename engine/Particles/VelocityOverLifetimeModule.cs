/*
 * Holds no values itself: each property reads and writes the particle system, whose Age step picks
 * them up, so a change also reaches particles already alive.
 */
namespace Trevasse.Engine;

/// <summary>A view of the constant world-space velocity added to every particle's own motion.</summary>
public sealed class VelocityOverLifetimeModule
{
    private readonly ParticleSystem _system;

    internal VelocityOverLifetimeModule(ParticleSystem system)
    {
        _system = system;
    }

    public bool Enabled
    {
        get => _system.VelocityOverLifetimeEnabled;
        set => _system.VelocityOverLifetimeEnabled = value;
    }

    /// <summary>
    /// Shifts position without building up in Velocity: at 2, a 0.1 s step adds 0.2 units while the
    /// scene is drawn.
    /// </summary>
    public float X
    {
        get => _system.VelocityOverLifetimeX;
        set => _system.VelocityOverLifetimeX = value;
    }

    public float Y
    {
        get => _system.VelocityOverLifetimeY;
        set => _system.VelocityOverLifetimeY = value;
    }
}
