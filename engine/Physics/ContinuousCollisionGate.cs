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
/// could get through what it touches: where its centroid could cross an edge's line (an edge pushes a shape
/// out on its centroid's side), or, for two shapes that are not edges, where their cores could meet.
/// </summary>
/// <remarks>
/// <para>The bounds take the velocities at the step's start, times <see cref="VelocitySafety"/> for what the
/// solver adds within the step. Along a straight translation the distance between two convex shapes never
/// falls faster than it does at the start; a turn moves a shape's points by at most the angle times their
/// distance from the nearest point, and bends a centroid's path off its tangent by half the angle squared
/// times its lever. Sliding along an edge, or on to the next edge of a chain, closes nothing however fast.</para>
/// <para>Skipping the pass also skips its push-outs of resting contacts pressed a few slops deep; the position
/// solver removes those over the next steps instead.</para>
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
        if (EdgeLine(fixtureA, contact.ChildIndexA, out var start, out var end))
        {
            return CentroidCouldCross(fixtureA.Body, start, end, fixtureB, stepSeconds);
        }
        if (EdgeLine(fixtureB, contact.ChildIndexB, out start, out end))
        {
            return CentroidCouldCross(fixtureB.Body, start, end, fixtureA, stepSeconds);
        }
        return CoresCouldMeet(contact, stepSeconds);
    }

    /// <summary>
    /// An edge pushes a shape out on the side its centroid is on, so a shape tunnels when its centroid crosses
    /// the edge's line. A centroid's path bends off its tangent only by half the angle squared times its lever.
    /// </summary>
    private static bool CentroidCouldCross(Body edgeBody, AetherVector2 start, AetherVector2 end, Fixture other, float stepSeconds)
    {
        if (edgeBody.AngularVelocity != 0f)
        {
            // A turning edge sweeps its line round; no cheap bound, so the pass runs.
            return true;
        }
        start = edgeBody.GetWorldPoint(ref start);
        end = edgeBody.GetWorldPoint(ref end);
        var along = end - start;
        float length = along.Length();
        if (length == 0f)
        {
            return true;
        }
        var body = other.Body;
        var centroid = other.Shape.MassData.Centroid;
        centroid = body.GetWorldPoint(ref centroid);
        var normal = new AetherVector2(-along.Y / length, along.X / length);
        var offset = centroid - start;
        float gap = offset.X * normal.X + offset.Y * normal.Y;
        if (gap < 0f)
        {
            normal = -normal;
            gap = -gap;
        }
        var velocity = body.GetLinearVelocityFromWorldPoint(ref centroid) - edgeBody.GetLinearVelocityFromWorldPoint(ref centroid);
        float closing = MathF.Max(0f, -(velocity.X * normal.X + velocity.Y * normal.Y));
        float angle = body.AngularVelocity * stepSeconds;
        float bend = 0.5f * angle * angle * (centroid - body.WorldCenter).Length();
        return gap - VelocitySafety * (closing * stepSeconds + bend) <= Margin;
    }

    /// <summary>Two shapes that are not edges: whether their cores could meet within the step.</summary>
    private static bool CoresCouldMeet(Contact contact, float stepSeconds)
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
        var normal = (nearest.PointB - nearest.PointA) / nearest.Distance;
        var closingVelocity = bodyA.GetLinearVelocityFromWorldPoint(nearest.PointA) - bodyB.GetLinearVelocityFromWorldPoint(nearest.PointB);
        float closing = MathF.Max(0f, closingVelocity.X * normal.X + closingVelocity.Y * normal.Y);
        float turning = TurnReach(bodyA, fixtureA.Shape, nearest.PointA, stepSeconds) + TurnReach(bodyB, fixtureB.Shape, nearest.PointB, stepSeconds);
        return nearest.Distance - VelocitySafety * (closing * stepSeconds + turning) <= Margin;
    }

    /// <summary>The end points of an edge, or of a chain's edge, in its body's space.</summary>
    private static bool EdgeLine(Fixture fixture, int child, out AetherVector2 start, out AetherVector2 end)
    {
        switch (fixture.Shape)
        {
            case EdgeShape edge:
                start = edge.Vertex1;
                end = edge.Vertex2;
                return true;
            case ChainShape chain:
                start = chain.Vertices[child];
                end = chain.Vertices[(child + 1) % chain.Vertices.Count];
                return true;
            default:
                start = default;
                end = default;
                return false;
        }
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
