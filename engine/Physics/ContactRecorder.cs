using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Trevasse.Engine;

/// <summary>
/// Turns the physics library's per-shape contacts of solid colliders into one begin and one end per pair
/// of colliders and queues them for delivery after the step (the library makes no contacts for triggers).
/// A chain edge collider is many shapes and a capsule is three, so a box sliding along the slope touches a
/// new edge before it leaves the last one: counting open contacts per collider pair keeps that from reading
/// as a landing at every edge.
/// </summary>
internal sealed class ContactRecorder
{
    private const int InitialCapacity = 256;

    private readonly Dictionary<long, int> _openContacts = new(InitialCapacity);
    private readonly PhysicsEventQueue _events;

    public ContactRecorder(PhysicsEventQueue events)
    {
        _events = events;
    }

    public bool OnBeginContact(Contact contact)
    {
        if (!TryGetColliders(contact, out var a, out var b))
        {
            return true;
        }
        long key = ColliderPair.KeyOf(a, b);
        _openContacts.TryGetValue(key, out int open);
        _openContacts[key] = open + 1;
        if (open > 0)
        {
            return true;
        }
        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        var point = points[0];
        var velocityA = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(ref point);
        var velocityB = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(ref point);
        _events.Add(new PhysicsEvent(
            PhysicsEventKind.CollisionEnter,
            a,
            b,
            normal.ToNumerics(),
            (velocityB - velocityA).ToNumerics(),
            point.ToNumerics()));
        return true;
    }

    public void OnEndContact(Contact contact)
    {
        if (!TryGetColliders(contact, out var a, out var b))
        {
            return;
        }
        long key = ColliderPair.KeyOf(a, b);
        if (!_openContacts.TryGetValue(key, out int open))
        {
            return;
        }
        if (open > 1)
        {
            _openContacts[key] = open - 1;
            return;
        }
        _openContacts.Remove(key);
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, a, b, default, default, default));
    }

    private static bool TryGetColliders(Contact contact, out Collider2D a, out Collider2D b)
    {
        a = (contact.FixtureA.Tag as Collider2D)!;
        b = (contact.FixtureB.Tag as Collider2D)!;
        return a is not null && b is not null;
    }
}
