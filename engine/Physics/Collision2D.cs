namespace Trevasse.Engine;

/// <summary>
/// One contact between two colliders, as seen from the object receiving the callback.
/// Sign conventions: <see cref="Normal"/> points from the other collider towards the receiving one (out of
/// the other's surface), and <see cref="RelativeVelocity"/> is the other body's velocity minus the receiving
/// body's, both taken at the first contact point at the moment the contact began. Their dot product is the
/// impact speed: positive when the two were closing in (a segment falling onto the slope), negative when
/// they were moving apart. A contact's end carries only the colliders: normal, velocity and point are zero.
/// </summary>
public readonly struct Collision2D
{
    public Collision2D(Collider2D collider, Collider2D thisCollider, Vector2 normal, Vector2 relativeVelocity, Vector2 point)
    {
        Collider = collider;
        ThisCollider = thisCollider;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        Point = point;
    }

    /// <summary>The other collider of the contact.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D ThisCollider { get; }

    /// <summary>The other collider's object (its tag tells what was hit).</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The body the other collider belongs to; null for a collider without a body.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Unit normal of the first contact point, pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; }

    /// <summary>Velocity of the other body minus this one's at the first contact point, units per second.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>The first contact point in world space.</summary>
    public Vector2 Point { get; }

    /// <summary>Closing speed along the normal: positive for an impact.</summary>
    public float ImpactSpeed => Vector2.Dot(Normal, RelativeVelocity);
}
