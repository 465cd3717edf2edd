namespace Trevasse.Engine;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by forces, gravity, joints and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity; pushes dynamic bodies but is not pushed.</summary>
    Kinematic,

    /// <summary>Does not move.</summary>
    Static,
}
