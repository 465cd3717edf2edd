namespace Trevasse.Engine;

/// <summary>
/// A contact change recorded during the step and delivered after it. Normal points from A to B and the
/// relative velocity is B's minus A's, both at the first contact point when the contact began.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    Collider2D A,
    Collider2D B,
    Vector2 Normal,
    Vector2 RelativeVelocity,
    Vector2 Point);
