using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trevasse.Engine;

/// <summary>
/// Plans each step so that no thin segment tunnels through the slope on a hard landing. The library's own
/// continuous collision does that job, but it computes a time of impact for every contact of a moving body
/// with a static shape in every step (a quarter of the step's cost) and builds two distance proxies for each,
/// which allocates. So it stays off, and a step in which some shape could get through what it touches is
/// split instead into parts short enough that each part ends with the shape caught by the contact solver.
/// Only an impact too fast for <see cref="MaxSubSteps"/> parts falls back on the library's pass.
/// </summary>
/// <remarks>
/// <para>A shape could get through when its centroid could cross an edge's line (an edge pushes a shape out on
/// its centroid's side), or, for two shapes that are not edges, when their cores could meet. Sliding along an
/// edge, or on to the next edge of a chain, closes nothing however fast it goes, so almost no step is split.
/// A part is short enough when it closes less than the depth at which the edge still catches the shape: the
/// shape's reach below its centroid towards the edge, plus both skins.</para>
/// <para>The bounds take the velocities at the step's start, times <see cref="VelocitySafety"/> for what the
/// solver adds within the step. Along a straight translation the distance between two convex shapes never
/// falls faster than it does at the start; a turn moves a shape's points by at most the angle times their
/// distance from the nearest point, and bends a centroid's path off its tangent by half the angle squared
/// times its lever.</para>
/// </remarks>
internal sealed class TunnellingGuard
{
    /// <summary>How many times the velocities at the step's start the motion bound allows for.</summary>
    public const float VelocitySafety = 2f;

    /// <summary>Distance short of the line, the catching depth or the core that a part must not close.</summary>
    public const float Margin = AetherSettings.LinearSlop;

    /// <summary>
    /// The most parts a step is split into; a faster impact is left to the library's pass, which allocates.
    /// A skier's hard landing, or its boot passing over a curve's corner at 40 units per second, takes 9 to
    /// 20 parts; 16 cover all but the rarest of them at under a millisecond for the step. Each part applies
    /// the joint drives' correction afresh, so the more parts a step takes, the more stiffly it holds the
    /// skier's posture: the cap is no higher than the landings need.
    /// </summary>
    public const int MaxSubSteps = 16;

    private const int InitialReaches = 32;

    private readonly World _world;
    private readonly BroadPhaseQueryCallback _onEdgeAhead;
    // The reaches of the shapes looking ahead in this plan, and their shapes; a search serves those from its start to its end.
    private AABB[] _reaches = new AABB[InitialReaches];
    private Fixture?[] _reachOf = new Fixture?[InitialReaches];
    private int _reachCount;
    private int _searchStart;
    private int _searchEnd;
    private float _aheadSeconds;
    private int _aheadParts;

    public TunnellingGuard(World world)
    {
        _world = world;
        _onEdgeAhead = OnEdgeAhead;
    }

    /// <summary>How the coming step must run: how many equal parts, and whether with the library's pass.</summary>
    public StepPlan Plan(float stepSeconds)
    {
        int parts = 1;
        var contacts = _world.ContactManager.ContactList;
        for (var contact = contacts.Next; contact != contacts; contact = contact.Next)
        {
            if (IsCandidate(contact))
            {
                parts = Math.Max(parts, PartsFor(contact, stepSeconds));
                if (parts > MaxSubSteps)
                {
                    return new StepPlan(1, ContinuousCollision: true);
                }
            }
        }
        parts = Math.Max(parts, PartsForEdgesAhead(stepSeconds));
        return parts > MaxSubSteps ? new StepPlan(1, ContinuousCollision: true) : new StepPlan(parts, ContinuousCollision: false);
    }

    /// <summary>
    /// The library pairs two shapes only once their fat bounds overlap, and a fast shape can already be at the far
    /// end of its fat bounds: a boot falling at 30 units per second with some speed along a flat edge met its
    /// first contact halfway through the edge, too late for any plan. So a shape whose fat bounds do not hold
    /// where the step could take it also looks for the edges in that reach, as if it touched them already.
    /// Only a body in free flight looks: one that touches something has its pairs with the edges around it already,
    /// and looking further would split its steps at every lip, where the next edge's line runs close ahead of it,
    /// holding its joints stiffer there than the library's own pass does.
    /// </summary>
    private int PartsForEdgesAhead(float stepSeconds)
    {
        _aheadSeconds = stepSeconds;
        _aheadParts = 1;
        _reachCount = 0;
        _searchStart = 0;
        var searched = default(AABB);
        var bodies = _world.BodyList;
        for (int b = 0; b < bodies.Count && _aheadParts <= MaxSubSteps; b++)
        {
            var body = bodies[b];
            if (body.BodyType != BodyType.Dynamic || !body.Awake || IsTouching(body))
            {
                continue;
            }
            int first = _reachCount;
            CollectReachesBeyondFatBounds(body, stepSeconds);
            if (_reachCount == first)
            {
                continue;
            }
            var reach = BoundsUnion.Of(_reaches, first, _reachCount);
            // The limbs of one figure reach into each other's room, and one search serves them all; a body off
            // on its own gets its own search rather than one across all the room between.
            if (first > _searchStart && !AABB.TestOverlap(ref searched, ref reach))
            {
                SearchAhead(searched, first);
                _searchStart = first;
                searched = reach;
            }
            else
            {
                searched = first > _searchStart ? BoundsUnion.Of(searched, reach) : reach;
            }
        }
        if (_reachCount > _searchStart && _aheadParts <= MaxSubSteps)
        {
            SearchAhead(searched, _reachCount);
        }
        Array.Clear(_reachOf);
        return _aheadParts;
    }

    /// <summary>One search for the reaches from the search's start to <paramref name="end"/>: each edge met is matched with the reaches it overlaps.</summary>
    private void SearchAhead(AABB bounds, int end)
    {
        _searchEnd = end;
        _world.ContactManager.BroadPhase.Query(_onEdgeAhead, ref bounds);
    }

    /// <summary>The reach of each of the body's solid shapes whose fat bounds do not hold where the step could take it.</summary>
    private void CollectReachesBeyondFatBounds(Body body, float stepSeconds)
    {
        var broadPhase = _world.ContactManager.BroadPhase;
        body.GetTransform(out var pose);
        var travel = body.LinearVelocity * (stepSeconds * VelocitySafety);
        float turn = MathF.Abs(body.AngularVelocity) * stepSeconds * VelocitySafety;
        var fixtures = body.FixtureList;
        for (int f = 0; f < fixtures.Count; f++)
        {
            var fixture = fixtures[f];
            if (fixture.IsSensor)
            {
                continue;
            }
            for (int p = 0; p < fixture.ProxyCount; p++)
            {
                // The proxies' own bounds are those the fixture was created with: measure the shape afresh.
                var proxy = fixture.Proxies[p];
                fixture.Shape.ComputeAABB(out var bounds, ref pose, proxy.ChildIndex);
                var reach = Swept(bounds, travel, turn, body.WorldCenter);
                broadPhase.GetFatAABB(proxy.ProxyId, out var fat);
                if (!fat.Contains(ref reach))
                {
                    AddReach(fixture, reach);
                }
            }
        }
    }

    private void AddReach(Fixture fixture, AABB reach)
    {
        if (_reachCount == _reaches.Length)
        {
            Array.Resize(ref _reaches, _reaches.Length * 2);
            Array.Resize(ref _reachOf, _reachOf.Length * 2);
        }
        _reaches[_reachCount] = reach;
        _reachOf[_reachCount] = fixture;
        _reachCount++;
    }

    private static bool IsTouching(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Contact.IsTouching)
            {
                return true;
            }
        }
        return false;
    }

    private bool OnEdgeAhead(int proxyId)
    {
        var broadPhase = _world.ContactManager.BroadPhase;
        var candidate = broadPhase.GetProxy(proxyId);
        var edge = candidate.Fixture;
        if (edge.IsSensor || edge.Body.BodyType == BodyType.Dynamic || !EdgeLine(edge, candidate.ChildIndex, out var start, out var end))
        {
            return true;
        }
        broadPhase.GetFatAABB(proxyId, out var edgeBounds);
        for (int r = _searchStart; r < _searchEnd && _aheadParts <= MaxSubSteps; r++)
        {
            var moving = _reachOf[r]!;
            if (AABB.TestOverlap(ref edgeBounds, ref _reaches[r]) && Collide(moving, edge))
            {
                _aheadParts = Math.Max(_aheadParts, CentroidParts(edge, start, end, moving, _aheadSeconds));
            }
        }
        return _aheadParts <= MaxSubSteps;
    }

    private static bool Collide(Fixture a, Fixture b) =>
        (a.CollisionCategories & b.CollidesWith) != 0 && (b.CollisionCategories & a.CollidesWith) != 0;

    /// <summary>Bounds that hold the shape wherever a travel and a turn about the body's centre could take it.</summary>
    private static AABB Swept(AABB bounds, AetherVector2 travel, float turn, AetherVector2 centre)
    {
        float farX = MathF.Max(MathF.Abs(bounds.LowerBound.X - centre.X), MathF.Abs(bounds.UpperBound.X - centre.X));
        float farY = MathF.Max(MathF.Abs(bounds.LowerBound.Y - centre.Y), MathF.Abs(bounds.UpperBound.Y - centre.Y));
        float turnReach = turn * MathF.Sqrt(farX * farX + farY * farY);
        var lower = new AetherVector2(bounds.LowerBound.X + MathF.Min(travel.X, 0f) - turnReach, bounds.LowerBound.Y + MathF.Min(travel.Y, 0f) - turnReach);
        var upper = new AetherVector2(bounds.UpperBound.X + MathF.Max(travel.X, 0f) + turnReach, bounds.UpperBound.Y + MathF.Max(travel.Y, 0f) + turnReach);
        return new AABB(lower, upper);
    }

    /// <summary>A moving body against a static or kinematic one: two dynamic bodies push each other along instead.</summary>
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
        return bodyA.BodyType != BodyType.Dynamic || bodyB.BodyType != BodyType.Dynamic;
    }

    private static bool IsMoving(Body body) => body.Awake && body.BodyType != BodyType.Static;

    private static int PartsFor(Contact contact, float stepSeconds)
    {
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;
        if (EdgeLine(fixtureA, contact.ChildIndexA, out var start, out var end))
        {
            return CentroidParts(fixtureA, start, end, fixtureB, stepSeconds);
        }
        if (EdgeLine(fixtureB, contact.ChildIndexB, out start, out end))
        {
            return CentroidParts(fixtureB, start, end, fixtureA, stepSeconds);
        }
        return CoreParts(contact, stepSeconds);
    }

    /// <summary>
    /// For a step that could close more than the room there is: enough parts that each closes less than
    /// <paramref name="catchDepth"/>, or one more than the most when none would do.
    /// </summary>
    private static int PartsToCatch(float reach, float catchDepth)
    {
        float parts = catchDepth > 0f ? MathF.Ceiling(reach / catchDepth) : float.PositiveInfinity;
        return parts <= MaxSubSteps ? Math.Max(2, (int)parts) : MaxSubSteps + 1;
    }

    /// <summary>
    /// An edge pushes a shape out on the side its centroid is on, so a shape tunnels when its centroid crosses
    /// the edge's line. A centroid's path bends off its tangent only by half the angle squared times its lever.
    /// </summary>
    private static int CentroidParts(Fixture edge, AetherVector2 start, AetherVector2 end, Fixture other, float stepSeconds)
    {
        var edgeBody = edge.Body;
        if (edgeBody.AngularVelocity != 0f)
        {
            // A turning edge sweeps its line round; no cheap bound, so the library's pass.
            return MaxSubSteps + 1;
        }
        start = edgeBody.GetWorldPoint(ref start);
        end = edgeBody.GetWorldPoint(ref end);
        var along = end - start;
        float length = along.Length();
        if (length == 0f)
        {
            return 1;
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
        float reach = VelocitySafety * (closing * stepSeconds + bend);
        if (reach <= gap - Margin)
        {
            return 1;
        }
        return PartsToCatch(reach, ReachBelowCentroid(other, centroid, normal) + other.Shape.Radius + edge.Shape.Radius - Margin);
    }

    /// <summary>How far the shape's core reaches from its centroid against <paramref name="normal"/>, towards the edge.</summary>
    private static float ReachBelowCentroid(Fixture fixture, AetherVector2 centroid, AetherVector2 normal)
    {
        if (fixture.Shape is not PolygonShape polygon)
        {
            // A circle's core is its centre, the centroid itself.
            return 0f;
        }
        var body = fixture.Body;
        float deepest = 0f;
        var vertices = polygon.Vertices;
        for (int i = 0; i < vertices.Count; i++)
        {
            var vertex = vertices[i];
            var offset = centroid - body.GetWorldPoint(ref vertex);
            deepest = MathF.Max(deepest, offset.X * normal.X + offset.Y * normal.Y);
        }
        return deepest;
    }

    /// <summary>Two shapes that are not edges: parts needed so that their cores cannot meet.</summary>
    private static int CoreParts(Contact contact, float stepSeconds)
    {
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;
        if (fixtureA.Tag is not Collider2D colliderA || fixtureB.Tag is not Collider2D colliderB)
        {
            // Every fixture in the world is one of our colliders'; this cannot be met.
            return 1;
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
            return 1;
        }
        var normal = (nearest.PointB - nearest.PointA) / nearest.Distance;
        var closingVelocity = bodyA.GetLinearVelocityFromWorldPoint(nearest.PointA) - bodyB.GetLinearVelocityFromWorldPoint(nearest.PointB);
        float closing = MathF.Max(0f, closingVelocity.X * normal.X + closingVelocity.Y * normal.Y);
        float turning = TurnReach(bodyA, fixtureA.Shape, nearest.PointA, stepSeconds) + TurnReach(bodyB, fixtureB.Shape, nearest.PointB, stepSeconds);
        float room = nearest.Distance - Margin;
        float reach = VelocitySafety * (closing * stepSeconds + turning);
        return reach <= room ? 1 : PartsToCatch(reach, room);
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
                // An edge or chain on a turning body: no cheap bound, so the library's pass.
                return float.PositiveInfinity;
        }
        float lever = (nearestPoint - body.WorldCenter).Length();
        return angle * farthest + 0.5f * angle * angle * lever;
    }
}
