using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trevasse.Engine;

/// <summary>
/// A collision shape on this object. It belongs to the nearest body on this object or above it (the skis
/// are colliders of the foot's body); with no body above, it is static and follows its object when game
/// code moves it. It takes its object's layer and, through the object, its tag. Scale is not applied.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>The library's own default friction, kept so that content tuned against it reads the same.</summary>
    public const float DefaultFriction = 0.2f;

    private static int _nextId;

    private readonly List<Fixture> _fixtures = new(3);
    private readonly List<float> _densityFactors = new(3);
    private readonly List<ShapePart> _parts = new(3);
    private readonly List<DistanceProxy[]> _distanceProxies = new(3);
    private float _density = 1f;
    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = DefaultFriction;
    private float _restitution;
    private PhysicsWorld2D? _world;
    private Body? _body;
    private Body? _ownStaticBody;
    private ColliderFrame _frame = ColliderFrame.Identity;
    private PlacementStamp _staticStamp;
    private Action<GameObject>? _layerChanged;
    private bool _suspended;

    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>Mass per unit area; the body's mass follows from it at once.</summary>
    public float Density
    {
        get => _density;
        set
        {
            _density = value;
            for (int i = 0; i < _fixtures.Count; i++)
            {
                _fixtures[i].Shape.Density = value * _densityFactors[i];
            }
            AttachedRigidbody?.OnMassChanged();
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Rebuild();
        }
    }

    /// <summary>A trigger reports what enters it and lets it pass.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            // Anew, so that the contacts of a collider turned trigger end and overlaps are tracked as a trigger's.
            Rebuild();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            foreach (var fixture in _fixtures)
            {
                fixture.Friction = value;
            }
        }
    }

    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = value;
            foreach (var fixture in _fixtures)
            {
                fixture.Restitution = value;
            }
        }
    }

    /// <summary>The body this collider belongs to; null for a static collider without one.</summary>
    public Rigidbody2D? AttachedRigidbody { get; private set; }

    /// <summary>True while the collider is in the simulation.</summary>
    public bool IsInSimulation => _body is not null && !_suspended;

    /// <summary>
    /// Fills <paramref name="points"/> with the collider's outline in world space (for debug drawing) and
    /// tells whether the outline is a closed loop; an edge collider's is open.
    /// </summary>
    public bool GetWorldOutline(List<Vector2> points)
    {
        points.Clear();
        if (_body is null || _suspended)
        {
            return false;
        }
        bool closed = AppendLocalOutline(points);
        for (int i = 0; i < points.Count; i++)
        {
            var local = _frame.ToBody(points[i]).ToAether();
            points[i] = _body.GetWorldPoint(ref local).ToNumerics();
        }
        return closed;
    }

    protected internal override void OnEnable()
    {
        if (_suspended)
        {
            Resume();
        }
        else
        {
            Attach();
        }
    }

    protected internal override void OnDisable()
    {
        if (_ownStaticBody is not null)
        {
            Suspend();
        }
        else
        {
            Detach();
        }
    }

    protected internal override void OnDestroy() => Detach();

    /// <summary>The library fixtures of this collider while it is in the simulation.</summary>
    internal IReadOnlyList<Fixture> Fixtures => _fixtures;

    /// <summary>
    /// The distance tests' form of one shape part (a chain edge is one part). Built when the collider enters
    /// the simulation, so that tests during a step never allocate, even at a part met for the first time.
    /// </summary>
    internal DistanceProxy DistanceProxyOf(Fixture fixture, int child) => _distanceProxies[_fixtures.IndexOf(fixture)][child];

    private static DistanceProxy[] BuildDistanceProxies(Shape shape)
    {
        var proxies = new DistanceProxy[shape.ChildCount];
        for (int i = 0; i < proxies.Length; i++)
        {
            proxies[i] = new DistanceProxy(shape, i);
        }
        return proxies;
    }

    /// <summary>The library shapes of this collider, in the body's space.</summary>
    internal abstract void BuildShapes(List<ShapePart> parts, in ColliderFrame frame);

    /// <summary>The outline in the collider object's local space; returns whether it is closed.</summary>
    internal abstract bool AppendLocalOutline(List<Vector2> points);

    /// <summary>Rebuilds the shapes after a change of size or points, if the collider is in the simulation.</summary>
    protected void Rebuild()
    {
        if (_body is null)
        {
            return;
        }
        bool suspended = _suspended;
        Detach();
        // A switched-off collider builds its new shapes when it is switched on again.
        if (!suspended)
        {
            Attach();
        }
    }

    /// <summary>
    /// Switched off, a collider with a static body of its own keeps that body and its shapes, switched off
    /// in the library too: the slope's curves go off and on as the skier passes them, and building a
    /// curve's chain again each time it comes back would allocate in the middle of a run.
    /// </summary>
    private void Suspend()
    {
        _suspended = true;
        _ownStaticBody!.Enabled = false;
        _world!.RemoveCollider(this);
    }

    private void Resume()
    {
        _suspended = false;
        if (FindOwnerBody() is not null)
        {
            // A body was added above it while it was off: its shapes belong on that body now.
            Reattach();
            return;
        }
        _ownStaticBody!.Enabled = true;
        // Its object may have moved while it was off (a world shift), and the world refilters only the
        // colliders in it when the layer matrix changes.
        SyncOwnStaticBody();
        Refilter();
        _world!.AddCollider(this, ownsStaticBody: true);
    }

    internal Rigidbody2D? FindOwnerBody() => Rigidbody2D.NearestAbove(Transform);

    internal void Reattach()
    {
        Detach();
        Attach();
    }

    internal void Refilter()
    {
        int layer = GameObject.Layer;
        var category = (Category)CollisionLayerMatrix.Bit(layer);
        var mask = (Category)_world!.Layers.MaskOf(layer);
        short group = AttachedRigidbody?.CollisionGroup ?? 0;
        foreach (var fixture in _fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = mask;
            fixture.CollisionGroup = group;
        }
    }

    /// <summary>Moves a static collider's own body after game code moved its object (a world shift).</summary>
    internal void SyncOwnStaticBody()
    {
        var transform = Transform;
        if (_staticStamp.Matches(transform))
        {
            return;
        }
        var position = transform.Position;
        var target = new Vector2(position.X, position.Y).ToAether();
        _ownStaticBody!.SetTransform(ref target, AetherConversions.ToRadians(transform.RotationZ));
        _staticStamp = PlacementStamp.Of(transform);
    }

    private void Attach()
    {
        if (_body is not null)
        {
            return;
        }
        _world = PhysicsWorld2D.Of(Scene);
        AttachedRigidbody = FindOwnerBody();
        if (AttachedRigidbody is not null)
        {
            _body = AttachedRigidbody.EnsureCreated();
            _frame = FrameInBody(AttachedRigidbody);
        }
        else
        {
            var position = Transform.Position;
            _staticStamp = PlacementStamp.Of(Transform);
            _ownStaticBody = _world.World.CreateBody(new Vector2(position.X, position.Y).ToAether(), AetherConversions.ToRadians(Transform.RotationZ), BodyType.Static);
            _body = _ownStaticBody;
            _frame = ColliderFrame.Identity;
        }
        _parts.Clear();
        BuildShapes(_parts, _frame);
        foreach (var part in _parts)
        {
            part.Shape.Density = _density * part.DensityFactor;
            var fixture = _body.CreateFixture(part.Shape);
            fixture.Tag = this;
            fixture.IsSensor = _isTrigger;
            fixture.Friction = _friction;
            fixture.Restitution = _restitution;
            _fixtures.Add(fixture);
            _densityFactors.Add(part.DensityFactor);
            _distanceProxies.Add(BuildDistanceProxies(fixture.Shape));
        }
        _parts.Clear();
        Refilter();
        _world.AddCollider(this, _ownStaticBody is not null);
        _layerChanged ??= OnLayerChanged;
        GameObject.LayerChanged += _layerChanged;
        AttachedRigidbody?.OnMassChanged();
    }

    private void Detach()
    {
        if (_body is null)
        {
            return;
        }
        _suspended = false;
        if (_body.World is not null)
        {
            if (_ownStaticBody is not null)
            {
                _world!.World.Remove(_ownStaticBody);
            }
            else
            {
                foreach (var fixture in _fixtures)
                {
                    _body.Remove(fixture);
                }
            }
        }
        _fixtures.Clear();
        _densityFactors.Clear();
        _distanceProxies.Clear();
        _world!.RemoveCollider(this);
        GameObject.LayerChanged -= _layerChanged;
        var owner = AttachedRigidbody;
        _body = null;
        _ownStaticBody = null;
        AttachedRigidbody = null;
        owner?.OnMassChanged();
    }

    private void OnLayerChanged(GameObject _) => Refilter();

    private ColliderFrame FrameInBody(Rigidbody2D owner)
    {
        if (owner.GameObject == GameObject)
        {
            return ColliderFrame.Identity;
        }
        var bodyTransform = owner.Transform;
        var local = bodyTransform.InverseTransformPoint(Transform.Position);
        float angle = AetherConversions.ToRadians(EngineMath.WrapDegrees(Transform.RotationZ - bodyTransform.RotationZ));
        return new ColliderFrame(new Vector2(local.X, local.Y), angle);
    }

    internal static AetherVector2 ToAether(in ColliderFrame frame, Vector2 local) => frame.ToBody(local).ToAether();
}
