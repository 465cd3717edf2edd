namespace Trevasse.Engine;

/// <summary>Whether live particles stay where they were born in the world or travel with the emitter.</summary>
public enum ParticleSimulationSpace
{
    World,
    Local,
}
