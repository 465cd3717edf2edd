namespace Trevasse.Engine;

/// <summary>Where particles are born and which way they start, in the emitter's own space.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of <c>ConeRadius</c> in the emitter's x-y plane, spreading up to <c>ConeAngle</c> from its forward (+z) axis.</summary>
    Cone,

    /// <summary>From anywhere in a box of <c>BoxSize</c> centred on the emitter, all moving along its forward (+z) axis.</summary>
    Box,
}
