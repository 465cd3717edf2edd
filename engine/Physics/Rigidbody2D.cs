using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trevasse.Engine;

/// <summary>
/// A rigid body of the physics world on this object. Its colliders are the collider components on this
/// object and on children that have no body of their own. The object follows the body after every step;
/// moving the object from game code moves the body (a teleport that keeps its velocities).
/// Angles are degrees, counter-clockwise positive; the rotation accumulates over whole turns.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private const float RotationToleranceDegrees = 1e-4f;

    private PhysicsWorld2D? _world;
    private Body? _body;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private RigidbodyConstraints2D _constraints;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _drag;
    private float _angularDrag;
    private Vector2 _writtenPosition;
    private float _writtenRotationZ;
    private PlacementStamp _writtenStamp;
    private Vector2 _lockedCenter;
    private float _mass;
    private Vector2 _localCenter;
    private bool _massDirty = true;
    private bool _registered;
    private bool _collideWithOwnHierarchy;
    private short _hierarchyGroup;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            ApplyBodyType();
        }
    }

    /// <summary>Axes the body holds still on. A fully frozen body still anchors the joints of the others.</summary>
    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplyBodyType();
        }
    }

    /// <summary>When false (the default), the bodies nested below the topmost body of this hierarchy never collide with each other.</summary>
    public bool CollideWithOwnHierarchy
    {
        get => _collideWithOwnHierarchy;
        set
        {
            if (_collideWithOwnHierarchy == value)
            {
                return;
            }
            _collideWithOwnHierarchy = value;
            _world?.RefilterColliders();
        }
    }

    /// <summary>Linear velocity, units per second.</summary>
    public Vector2 Velocity
    {
        get => _body is null ? _velocity : _body.LinearVelocity.ToNumerics();
        set
        {
            _velocity = MaskLockedVelocity(value);
            if (_body is not null)
            {
                _body.LinearVelocity = _velocity.ToAether();
                _body.Awake = true;
            }
        }
    }

    /// <summary>Angular velocity, degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => _body is null ? _angularVelocity : AetherConversions.ToDegrees(_body.AngularVelocity);
        set
        {
            _angularVelocity = IsLocked(RigidbodyConstraints2D.FreezeRotation) ? 0f : value;
            if (_body is not null)
            {
                _body.AngularVelocity = AetherConversions.ToRadians(_angularVelocity);
                _body.Awake = true;
            }
        }
    }

    /// <summary>Linear drag: each step the velocity is scaled by 1 / (1 + drag × step).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (_body is not null)
            {
                _body.LinearDamping = LibraryDamping(value);
            }
        }
    }

    /// <summary>Angular drag: each step the angular velocity is scaled by 1 / (1 + drag × step).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (_body is not null)
            {
                _body.AngularDamping = LibraryDamping(value);
            }
        }
    }

    /// <summary>A torque applied in every step until changed (world units: mass × length² per second²).</summary>
    public float ConstantTorque { get; set; }

    /// <summary>World position of the body's origin (its object's position).</summary>
    public Vector2 Position
    {
        get => _body is null ? new Vector2(Transform.Position.X, Transform.Position.Y) : _body.Position.ToNumerics();
        set
        {
            var position = Transform.Position;
            Transform.Position = new Vector3(value, position.Z);
            if (_body is not null)
            {
                SyncFromTransform();
            }
        }
    }

    /// <summary>Rotation in degrees, accumulated over whole turns (two turns read 720).</summary>
    public float Rotation
    {
        get => _body is null ? Transform.RotationZ : AetherConversions.ToDegrees(_body.Rotation);
        set
        {
            if (_body is null)
            {
                Transform.RotationZ = value;
                return;
            }
            _body.SetTransform(_body.Position, AetherConversions.ToRadians(value));
            _body.Awake = true;
            WritePose();
        }
    }

    /// <summary>Mass from the colliders' densities and shapes, whatever the body type or constraints.</summary>
    public float Mass
    {
        get
        {
            RefreshMass();
            return _mass;
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector2 WorldCenterOfMass
    {
        get
        {
            RefreshMass();
            if (_body is null)
            {
                return Position + _localCenter;
            }
            var local = _localCenter.ToAether();
            return _body.GetWorldPoint(ref local).ToNumerics();
        }
    }

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsSimulated => _body is not null && _body.Enabled;

    /// <summary>Adds a force at the centre of mass for the next step.</summary>
    public void AddForce(Vector2 force)
    {
        if (_body is null || _world!.RefusesNonFinite(_body, force.X, force.Y))
        {
            return;
        }
        var value = force.ToAether();
        _body.ApplyForce(ref value);
    }

    /// <summary>Adds a force at a world point for the next step.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point)
    {
        if (_body is null || _world!.RefusesNonFinite(_body, force.X, force.Y))
        {
            return;
        }
        var value = force.ToAether();
        var at = point.ToAether();
        _body.ApplyForce(ref value, ref at);
    }

    /// <summary>Adds a torque for the next step only.</summary>
    public void AddTorque(float torque)
    {
        if (_body is not null && !_world!.RefusesNonFinite(_body, torque, 0f))
        {
            _body.ApplyTorque(torque);
        }
    }

    /// <summary>Velocity of the body at a world point, units per second.</summary>
    public Vector2 GetPointVelocity(Vector2 point)
    {
        if (_body is null)
        {
            return _velocity;
        }
        var at = point.ToAether();
        return _body.GetLinearVelocityFromWorldPoint(ref at).ToNumerics();
    }

    internal int HierarchyDepth { get; private set; }

    internal void RefreshHierarchyDepth() => HierarchyDepth = DepthOf(Transform);

    /// <summary>The library's collision group of this body's colliders: shared by one hierarchy of bodies.</summary>
    internal short CollisionGroup
    {
        get
        {
            var topmost = FindTopmostBody();
            if (topmost._collideWithOwnHierarchy)
            {
                return 0;
            }
            if (topmost._hierarchyGroup == 0)
            {
                topmost._hierarchyGroup = PhysicsWorld2D.Of(Scene).AllocateCollisionGroup();
            }
            return topmost._hierarchyGroup;
        }
    }

    protected internal override void Awake() => EnsureCreated();

    protected internal override void OnEnable()
    {
        var body = EnsureCreated();
        AdoptColliders();
        SyncFromTransform();
        body.Enabled = true;
        body.Awake = true;
        if (!_registered)
        {
            _registered = true;
            _world!.AddBody(this, HierarchyDepth);
        }
    }

    protected internal override void OnDisable()
    {
        if (_body is not null)
        {
            _body.Enabled = false;
        }
        if (_registered)
        {
            _registered = false;
            _world!.RemoveBody(this);
        }
    }

    protected internal override void OnDestroy()
    {
        if (_body is not null && _body.World is not null)
        {
            _world!.World.Remove(_body);
        }
        _body = null;
    }

    /// <summary>The library body, created on first use (a collider may wake before its body does).</summary>
    internal Body EnsureCreated()
    {
        if (_body is not null)
        {
            return _body;
        }
        _world = PhysicsWorld2D.Of(Scene);
        HierarchyDepth = DepthOf(Transform);
        var position = Transform.Position;
        var body = _world.World.CreateBody(new AetherVector2(position.X, position.Y), AetherConversions.ToRadians(Transform.RotationZ), nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
        body.Tag = this;
        body.Enabled = false;
        body.LinearDamping = LibraryDamping(_drag);
        body.AngularDamping = LibraryDamping(_angularDrag);
        _body = body;
        _writtenPosition = new Vector2(position.X, position.Y);
        _writtenRotationZ = Transform.RotationZ;
        _writtenStamp = PlacementStamp.Of(Transform);
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = AetherConversions.ToRadians(_angularVelocity);
        // After the velocities: a body frozen in content starts at rest whatever velocity it was given.
        ApplyBodyType();
        return body;
    }

    /// <summary>Called when a collider joins, leaves or changes density.</summary>
    internal void OnMassChanged()
    {
        _massDirty = true;
        if (_body is not null && _body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            _body.ResetMassData();
        }
    }

    internal void BeforeStep()
    {
        var body = _body!;
        SyncFromTransform();
        if (ConstantTorque != 0f)
        {
            // A torque that keeps acting must not leave a body asleep.
            if (!body.Awake && body.Enabled)
            {
                body.Awake = true;
            }
            body.ApplyTorque(ConstantTorque);
        }
        if (HasPartialPositionLock)
        {
            body.LinearVelocity = MaskLockedVelocity(body.LinearVelocity.ToNumerics()).ToAether();
        }
    }

    internal void AfterStep()
    {
        var body = _body!;
        if (HasPartialPositionLock)
        {
            HoldLockedCenter(body);
        }
        if (_bodyType != RigidbodyType2D.Static && body.Awake)
        {
            WritePose();
        }
    }

    private bool HasPartialPositionLock =>
        (_constraints & RigidbodyConstraints2D.FreezePosition) != 0 && !IsFullyFrozen;

    private bool IsFullyFrozen => (_constraints & RigidbodyConstraints2D.FreezeAll) == RigidbodyConstraints2D.FreezeAll;

    private bool IsLocked(RigidbodyConstraints2D axis) => (_constraints & axis) != 0;

    private Vector2 MaskLockedVelocity(Vector2 velocity)
    {
        if (IsLocked(RigidbodyConstraints2D.FreezePositionX))
        {
            velocity.X = 0f;
        }
        if (IsLocked(RigidbodyConstraints2D.FreezePositionY))
        {
            velocity.Y = 0f;
        }
        return velocity;
    }

    private void ApplyBodyType()
    {
        if (_body is null)
        {
            return;
        }
        // A body frozen on every axis is simulated as kinematic at rest: the solver treats it as immovable,
        // so the joints of the others pull against a fixed anchor instead of dragging it along.
        var type = _bodyType switch
        {
            RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
            RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
            _ when IsFullyFrozen => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
            _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
        };
        if (_body.BodyType != type)
        {
            _body.BodyType = type;
        }
        if (IsFullyFrozen)
        {
            _body.LinearVelocity = AetherVector2.Zero;
            _body.AngularVelocity = 0f;
        }
        else
        {
            _body.FixedRotation = IsLocked(RigidbodyConstraints2D.FreezeRotation);
            _body.LinearVelocity = MaskLockedVelocity(_body.LinearVelocity.ToNumerics()).ToAether();
        }
        _lockedCenter = WorldCenterOfMass;
        _massDirty = true;
        _body.Awake = true;
    }

    private void HoldLockedCenter(Body body)
    {
        var center = body.WorldCenter.ToNumerics();
        var target = center;
        if (IsLocked(RigidbodyConstraints2D.FreezePositionX))
        {
            target.X = _lockedCenter.X;
        }
        if (IsLocked(RigidbodyConstraints2D.FreezePositionY))
        {
            target.Y = _lockedCenter.Y;
        }
        body.LinearVelocity = MaskLockedVelocity(body.LinearVelocity.ToNumerics()).ToAether();
        if (target != center)
        {
            body.SetTransform((body.Position.ToNumerics() + target - center).ToAether(), body.Rotation);
        }
    }

    private void SyncFromTransform()
    {
        var body = _body!;
        var transform = Transform;
        if (_writtenStamp.Matches(transform))
        {
            return;
        }
        var position3 = transform.Position;
        var position = new Vector2(position3.X, position3.Y);
        float rotationZ = transform.RotationZ;
        float turn = AetherConversions.WrapDegrees(rotationZ - _writtenRotationZ);
        if (EngineMath.VectorsEqual(position, _writtenPosition) && MathF.Abs(turn) < RotationToleranceDegrees)
        {
            _writtenStamp = PlacementStamp.Of(transform);
            return;
        }
        // Keep the accumulated angle: add only the turn that game code applied to the object.
        float angle = body.Rotation + AetherConversions.ToRadians(turn);
        var target = position.ToAether();
        body.SetTransform(ref target, angle);
        body.Awake = true;
        _writtenPosition = position;
        _writtenRotationZ = rotationZ;
        _writtenStamp = PlacementStamp.Of(transform);
        _lockedCenter = WorldCenterOfMass;
    }

    private void WritePose()
    {
        var body = _body!;
        var transform = Transform;
        var position = body.Position.ToNumerics();
        float rotation = AetherConversions.ToDegrees(body.Rotation);
        float localZ = transform.LocalPosition.Z;
        var parent = transform.Parent;
        if (parent is null)
        {
            transform.LocalPosition = new Vector3(position, localZ);
            transform.LocalRotation = EngineMath.RotationZ(rotation);
        }
        else
        {
            // Into the parent's space in the plane alone: cheaper than inverting the parent's 4×4 matrix
            // each step, and exact for the turns, shifts and scales a 2D scene uses.
            var matrix = parent.LocalToWorldMatrix;
            float determinant = matrix.M11 * matrix.M22 - matrix.M12 * matrix.M21;
            var offset = position - new Vector2(matrix.M41, matrix.M42);
            var local = new Vector2(
                (offset.X * matrix.M22 - offset.Y * matrix.M21) / determinant,
                (offset.Y * matrix.M11 - offset.X * matrix.M12) / determinant);
            float parentRotation = MathF.Atan2(matrix.M12, matrix.M11) * EngineMath.RadToDeg;
            transform.LocalPosition = new Vector3(local, localZ);
            transform.LocalRotation = EngineMath.RotationZ(rotation - parentRotation);
        }
        // Remember what the object reads back, so the next step can tell game code's moves from ours. The
        // angle read back differs from the one written by far less than the tolerance, so it is kept as is.
        _writtenStamp = PlacementStamp.Of(transform);
        _writtenPosition = _writtenStamp.Position;
        _writtenRotationZ = rotation;
    }

    private void RefreshMass()
    {
        if (!_massDirty || _body is null)
        {
            return;
        }
        float mass = 0f;
        var weighted = Vector2.Zero;
        foreach (var fixture in _body.FixtureList)
        {
            var data = fixture.Shape.MassData;
            mass += data.Mass;
            weighted += data.Centroid.ToNumerics() * data.Mass;
        }
        _mass = mass;
        _localCenter = mass > 0f ? weighted / mass : Vector2.Zero;
        _massDirty = false;
    }

    /// <summary>Colliders below this object that woke before this body and made static bodies of their own.</summary>
    private void AdoptColliders()
    {
        var colliders = _world!.ColliderScratch;
        colliders.Clear();
        GameObject.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            if (collider.IsActiveAndEnabled && collider.AttachedRigidbody != this && collider.FindOwnerBody() == this)
            {
                collider.Reattach();
            }
        }
        colliders.Clear();
    }

    private Rigidbody2D FindTopmostBody()
    {
        var topmost = this;
        for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
        {
            var body = parent.GameObject.GetComponent<Rigidbody2D>();
            if (body is not null)
            {
                topmost = body;
            }
        }
        return topmost;
    }

    /// <summary>
    /// The library scales velocity by (1 − damping × step) where drag means 1 / (1 + drag × step); with the
    /// fixed step the two agree exactly for damping = drag / (1 + drag × step).
    /// </summary>
    private static float LibraryDamping(float drag) => drag / (1f + drag * GameClock.FixedStep);

    private static int DepthOf(Transform transform)
    {
        int depth = 0;
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent)
        {
            depth++;
        }
        return depth;
    }
}
