using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Trevasse.Engine;

/// <summary>
/// Finds, once per step, which pairs of colliders with at least one trigger overlap, and queues one
/// enter when a pair starts to overlap in any of its shape parts and one exit when it stops. The physics
/// library is kept from making contacts for triggers at all: its overlap test builds the shapes' distance
/// proxies anew for every contact in every step, which allocates, so this keeps one proxy per shape part
/// instead. Everything else follows the library's rules, so triggers fire on the same steps as they did
/// when the library tracked them: candidates are the parts whose fat bounding boxes overlap, the pair
/// filters are the library's, and the pass runs where the library ran it, at the start of the step with
/// the poses the previous step left.
/// </summary>
internal sealed class TriggerOverlaps
{
    /// <summary>The library's distance below which two shapes touch: ten times the single-precision machine epsilon.</summary>
    private const float TouchingDistance = 1.1920929E-06f;

    private const int InitialCapacity = 64;

    private static readonly CollisionFilterDelegate RefuseTriggers = static (a, b) => !a.IsSensor && !b.IsSensor;

    private readonly World _world;
    private readonly PhysicsEventQueue _events;
    private readonly List<Collider2D> _triggers = new();
    private readonly BroadPhaseQueryCallback _onCandidate;
    private readonly List<(int Id, AABB Bounds)> _movingProxies = new(InitialCapacity);
    private AABB _movingBounds;
    private Dictionary<long, ColliderPair> _overlapping = new(InitialCapacity);
    private Dictionary<long, ColliderPair> _wereOverlapping = new(InitialCapacity);

    // The trigger's shape part whose candidates the broad phase is reporting.
    private Collider2D? _queryCollider;
    private Fixture? _queryFixture;
    private int _queryChild;
    private int _queryProxyId;

    public TriggerOverlaps(World world, PhysicsEventQueue events)
    {
        _world = world;
        _events = events;
        _onCandidate = OnCandidate;
        world.ContactManager.ContactFilter = RefuseTriggers;
    }

    public void Add(Collider2D collider)
    {
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
        }
    }

    /// <summary>
    /// Its open overlaps end at the next pass, as the library ended a touching contact whose shape it
    /// destroyed; the exits reach the listeners after the next step either way.
    /// </summary>
    public void Remove(Collider2D collider) => _triggers.Remove(collider);

    public void Update()
    {
        (_wereOverlapping, _overlapping) = (_overlapping, _wereOverlapping);
        _overlapping.Clear();
        var broadPhase = _world.ContactManager.BroadPhase;
        CollectMovingProxies();
        for (int t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var fixtures = trigger.Fixtures;
            _queryCollider = trigger;
            for (int f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                _queryFixture = fixture;
                bool onStaticBody = fixture.Body.BodyType == BodyType.Static;
                // A disabled body has no proxies, so it meets nothing.
                for (int p = 0; p < fixture.ProxyCount; p++)
                {
                    _queryChild = fixture.Proxies[p].ChildIndex;
                    _queryProxyId = fixture.Proxies[p].ProxyId;
                    // From the broad phase: the fixture's own copy of the bounds is not kept up to date.
                    broadPhase.GetFatAABB(_queryProxyId, out var fatBounds);
                    if (onStaticBody)
                    {
                        QueryMovingProxies(ref fatBounds);
                    }
                    else
                    {
                        broadPhase.Query(_onCandidate, ref fatBounds);
                    }
                }
            }
        }
        _queryCollider = null;
        _queryFixture = null;
        QueueChanges();
    }

    /// <summary>
    /// The proxies of every body that is not static, with their fat bounds, once per pass. A static trigger
    /// meets nothing else, and the few moving parts are quicker to test than a walk down the tree with a zone
    /// that spans the slope's whole height.
    /// </summary>
    private void CollectMovingProxies()
    {
        _movingProxies.Clear();
        var broadPhase = _world.ContactManager.BroadPhase;
        var bodies = _world.BodyList;
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            if (body.BodyType == BodyType.Static)
            {
                continue;
            }
            var fixtures = body.FixtureList;
            for (int f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                for (int p = 0; p < fixture.ProxyCount; p++)
                {
                    int proxyId = fixture.Proxies[p].ProxyId;
                    broadPhase.GetFatAABB(proxyId, out var bounds);
                    _movingBounds = _movingProxies.Count == 0 ? bounds : BoundsUnion.Of(_movingBounds, bounds);
                    _movingProxies.Add((proxyId, bounds));
                }
            }
        }
    }

    private void QueryMovingProxies(ref AABB bounds)
    {
        if (_movingProxies.Count == 0 || !AABB.TestOverlap(ref bounds, ref _movingBounds))
        {
            // Most static triggers lie far from everything that moves.
            return;
        }
        for (int i = 0; i < _movingProxies.Count; i++)
        {
            var (proxyId, candidate) = _movingProxies[i];
            if (AABB.TestOverlap(ref bounds, ref candidate))
            {
                OnCandidate(proxyId);
            }
        }
    }

    private bool OnCandidate(int proxyId)
    {
        var trigger = _queryCollider!;
        var fixture = _queryFixture!;
        var candidate = _world.ContactManager.BroadPhase.GetProxy(proxyId);
        var otherFixture = candidate.Fixture;
        if (otherFixture.Tag is not Collider2D other)
        {
            return true;
        }
        // A pair of triggers is met from both sides: it is tested from the one with the lower id.
        if (other.IsTrigger && other.Id < trigger.Id)
        {
            return true;
        }
        long key = ColliderPair.KeyOf(trigger, other);
        if (_overlapping.ContainsKey(key))
        {
            return true;
        }
        var body = fixture.Body;
        var otherBody = otherFixture.Body;
        if (body == otherBody || !body.Enabled || !otherBody.Enabled || !LibraryPairRules.BodiesCollide(body, otherBody) || !LibraryPairRules.FiltersCollide(fixture, otherFixture))
        {
            return true;
        }
        if (!IsMoving(body) && !IsMoving(otherBody))
        {
            // Nothing moved between bodies that are all asleep or static: the library left such a pair as it was.
            if (_wereOverlapping.TryGetValue(key, out var kept))
            {
                _overlapping.Add(key, kept);
            }
            return true;
        }
        var a = new FixtureChild(trigger, fixture, _queryChild);
        var b = new FixtureChild(other, otherFixture, candidate.ChildIndex);
        // The library's contact order: the part with the lower proxy id first, unless its shape-type rule swaps them.
        if (proxyId < _queryProxyId)
        {
            (a, b) = (b, a);
        }
        if (!LibraryKeepsOrder(a.Fixture.Shape.ShapeType, b.Fixture.Shape.ShapeType))
        {
            (a, b) = (b, a);
        }
        if (Touch(a, b))
        {
            _overlapping.Add(key, new ColliderPair(a.Collider, b.Collider));
        }
        return true;
    }

    private void QueueChanges()
    {
        foreach (var (key, pair) in _wereOverlapping)
        {
            if (!_overlapping.ContainsKey(key))
            {
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, default, default, default));
            }
        }
        foreach (var (key, pair) in _overlapping)
        {
            if (!_wereOverlapping.ContainsKey(key))
            {
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, pair.A, pair.B, default, default, default));
            }
        }
    }

    private static bool Touch(in FixtureChild a, in FixtureChild b)
    {
        a.Fixture.Body.GetTransform(out var transformA);
        b.Fixture.Body.GetTransform(out var transformB);
        var input = new DistanceInput
        {
            ProxyA = a.Collider.DistanceProxyOf(a.Fixture, a.Child),
            ProxyB = b.Collider.DistanceProxyOf(b.Fixture, b.Child),
            TransformA = transformA,
            TransformB = transformB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < TouchingDistance;
    }

    private static bool IsMoving(Body body) => body.Awake && body.BodyType != BodyType.Static;

    /// <summary>Whether the library keeps a pair of shapes in the order met or swaps them, by their types.</summary>
    private static bool LibraryKeepsOrder(ShapeType a, ShapeType b) =>
        (a >= b || (a == ShapeType.Edge && b == ShapeType.Polygon)) && !(b == ShapeType.Edge && a == ShapeType.Polygon);
}
