namespace Trevasse.Engine;

/// <summary>One live particle: where it is (in the system's simulation space), how it moves, how old it is.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
