using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trevasse.Engine;

/// <summary>
/// Decides before each step whether the library's continuous collision runs in it. That pass keeps a thin
/// segment from tunnelling through the slope's edges on a hard landing, but it computes a time of impact
/// for every contact of a moving body with a static shape in every step (a quarter of the step's cost)
/// and builds two distance proxies for each, which allocates. So it runs only in steps where some shape
/// could cross what it might tunnel through: an edge's line, or the core of another shape.
/// </summary>
/// <remarks>
/// <para>The bound: along a straight translation, the distance between two convex shapes never falls faster
/// than it does at the start, so it stays above the present distance less the closing speed at the nearest
/// points times the step; a turn moves a shape's other points by at most the angle times their distance from
/// the nearest point. <see cref="VelocitySafety"/> covers what the solver adds to the velocities within the
/// step. Against an edge only crossing its line counts: sliding along it, or on to the next edge of the chain,
/// closes nothing however fast it goes.</para>
/// <para>Skipping the pass also skips its push-outs of resting contacts pressed deeper than a few slops; the
/// position solver removes those over the next steps instead.</para>
/// </remarks>
internal sealed class ContinuousCollisionGate
{
    /// <summary>How many times the velocities at the step's start the motion bound allows for.</summary>
    public const float VelocitySafety = 2f;

    /// <summary>Distance short of the line or core at which a shape already counts as crossing.</summary>
    public const float Margin = AetherSettings.LinearSlop;

    private readonly World _world;

    public ContinuousCollisionGate(World world) => _world = world;

    /// <summary>Whether some contact could cross within a step of this length.</summary>
    public bool IsNeeded(float stepSeconds)
    {
        var contacts = _world.ContactManager.ContactList;
        for (var contact = contacts.Next; contact != contacts; contact = contact.Next)
        {
            if (IsCandidate(contact) && CouldCross(contact, stepSeconds))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The contacts the library's pass computes a time of impact for.</summary>
    private static bool IsCandidate(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (a.IsSensor || b.IsSensor)
        {
            return false;
        }
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (!IsMoving(bodyA) && !IsMoving(bodyB))
        {
            return false;
        }
        return ChecksImpacts(bodyA) || ChecksImpacts(bodyB);
    }

    private static bool IsMoving(Body body) => body.Awake && body.BodyType != BodyType.Static;

    /// <summary>The library sweeps a pair when one body is a bullet or not dynamic, unless that body opts out.</summary>
    private static bool ChecksImpacts(Body body) => (body.IsBullet || body.BodyType != BodyType.Dynamic) && !body.IgnoreCCD;

    private static bool CouldCross(Contact contact, float stepSeconds)
    {
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;
        if (fixtureA.Tag is not Collider2D colliderA || fixtureB.Tag is not Collider2D colliderB)
        {
            return true;
        }
        var bodyA = fixtureA.Body;
        var bodyB = fixtureB.Body;
        bodyA.GetTransform(out var transformA);
        bodyB.GetTransform(out var transformB);
        var input = new DistanceInput
        {
            ProxyA = colliderA.DistanceProxyOf(fixtureA, contact.ChildIndexA),
            ProxyB = colliderB.DistanceProxyOf(fixtureB, contact.ChildIndexB),
            TransformA = transformA,
            TransformB = transformB,
            UseRadii = false,
        };
        Distance.ComputeDistance(out var nearest, out _, input);
        if (nearest.Distance <= Margin)
        {
            return true;
        }
        // The normal runs from A's nearest point towards B's; the gap is what A must close along it.
        AetherVector2 normal;
        float gap;
        if (EdgeLine(fixtureB, contact.ChildIndexB, bodyB, nearest.PointA, out var fromEdge, out gap))
        {
            normal = -fromEdge;
        }
        else if (EdgeLine(fixtureA, contact.ChildIndexA, bodyA, nearest.PointB, out fromEdge, out gap))
        {
            normal = fromEdge;
        }
        else
        {
            normal = (nearest.PointB - nearest.PointA) / nearest.Distance;
            gap = nearest.Distance;
        }
        var closingVelocity = bodyA.GetLinearVelocityFromWorldPoint(nearest.PointA) - bodyB.GetLinearVelocityFromWorldPoint(nearest.PointB);
        float closing = MathF.Max(0f, closingVelocity.X * normal.X + closingVelocity.Y * normal.Y);
        float turning = TurnReach(bodyA, fixtureA.Shape, nearest.PointA, stepSeconds) + TurnReach(bodyB, fixtureB.Shape, nearest.PointB, stepSeconds);
        float reach = VelocitySafety * (closing * stepSeconds + turning);
        return gap - reach <= Margin;
    }

    /// <summary>
    /// For an edge or a chain's edge: its unit normal pointing towards <paramref name="otherPoint"/> and that
    /// point's distance from the edge's line.
    /// </summary>
    private static bool EdgeLine(Fixture fixture, int child, Body body, AetherVector2 otherPoint, out AetherVector2 normal, out float gap)
    {
        AetherVector2 start;
        AetherVector2 end;
        switch (fixture.Shape)
        {
            case EdgeShape edge:
                start = edge.Vertex1;
                end = edge.Vertex2;
                break;
            case ChainShape chain:
                start = chain.Vertices[child];
                end = chain.Vertices[(child + 1) % chain.Vertices.Count];
                break;
            default:
                normal = default;
                gap = 0f;
                return false;
        }
        start = body.GetWorldPoint(ref start);
        end = body.GetWorldPoint(ref end);
        var along = end - start;
        float length = along.Length();
        if (length == 0f)
        {
            normal = default;
            gap = 0f;
            return false;
        }
        normal = new AetherVector2(-along.Y / length, along.X / length);
        var offset = otherPoint - start;
        gap = offset.X * normal.X + offset.Y * normal.Y;
        if (gap < 0f)
        {
            normal = -normal;
            gap = -gap;
        }
        return true;
    }

    /// <summary>
    /// How far a turn of the body within the step can bring the shape's points closer than its nearest point's
    /// straight path does: the angle times the farthest core point, plus the bend of the nearest point's own arc.
    /// </summary>
    private static float TurnReach(Body body, Shape shape, AetherVector2 nearestPoint, float stepSeconds)
    {
        float angle = MathF.Abs(body.AngularVelocity) * stepSeconds;
        if (angle == 0f)
        {
            return 0f;
        }
        float farthest = 0f;
        switch (shape)
        {
            case CircleShape:
                // A circle's core is its centre, the nearest point itself.
                break;
            case PolygonShape polygon:
                var local = body.GetLocalPoint(ref nearestPoint);
                var vertices = polygon.Vertices;
                for (int i = 0; i < vertices.Count; i++)
                {
                    farthest = MathF.Max(farthest, (vertices[i] - local).Length());
                }
                break;
            default:
                // An edge or chain on a turning body: no cheap bound, so the pass runs.
                return float.PositiveInfinity;
        }
        float lever = (nearestPoint - body.WorldCenter).Length();
        return angle * farthest + 0.5f * angle * angle * lever;
    }
}
