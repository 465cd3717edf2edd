using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trevasse.Engine;

/// <summary>
/// A rigid body of the physics world on this object. Its colliders are the collider components on this
/// object and on children that have no body of their own. The object follows the body after every step;
/// moving the object from game code moves the body (a teleport that keeps its velocities).
/// Angles are degrees, counter-clockwise positive; the rotation accumulates over whole turns.
/// <para>
/// Two poses, two readers. The object's placement is the stepped state: it changes only in physics steps
/// (and when game code moves it), and everything that decides the game reads it: rules, contacts, reports.
/// What is drawn lags behind it by the rest of the step the clock has not reached yet: renderers draw at
/// <see cref="Renderer.DrawMatrix"/>, which carries their placement by <see cref="DrawCorrection"/>, and
/// followers of the view (the camera, the scenery's distance checks) read <see cref="DrawnWorldCenterOfMass"/>.
/// The lag is kept relative to the placement, so a world shift moves the drawn pose with everything else
/// and a teleport draws nothing in between the two places.
/// </para>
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
    private Vector2 _centerBeforeStep;
    private float _rotationBeforeStep;
    private Vector2 _stepMotion;
    private float _stepTurn;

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
            ResetInterpolation();
        }
    }

    /// <summary>Rotation in degrees, accumulated over whole turns (two turns read 720).</summary>
    public float Rotation
    {
        get => _body is null ? Transform.RotationZ : AetherConversions.ToDegrees(_body.Rotation);
        set
        {
            ResetInterpolation();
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

    /// <summary>
    /// Where the centre of mass is drawn this frame: between its places before and after the last step, as far
    /// as the clock has run towards the next step, and carried along with any move of the object since.
    /// </summary>
    public Vector2 DrawnWorldCenterOfMass => PlacedCenterOfMass() + _stepMotion * DrawLag;

    /// <summary>
    /// What turns the object's placement into the pose it is drawn at: a turn about the placed centre of mass
    /// and a move of it, back along the last step by the part of the step the clock has not reached yet.
    /// Objects below this body without a body of their own are drawn with it (placement × correction).
    /// </summary>
    public Matrix4x4 DrawCorrection
    {
        get
        {
            float lag = DrawLag;
            if (lag == 0f || (_stepMotion == Vector2.Zero && _stepTurn == 0f))
            {
                return Matrix4x4.Identity;
            }
            var pivot = PlacedCenterOfMass();
            var moved = pivot + _stepMotion * lag;
            return Matrix4x4.CreateTranslation(-pivot.X, -pivot.Y, 0f)
                * Matrix4x4.CreateRotationZ(_stepTurn * lag * EngineMath.DegToRad)
                * Matrix4x4.CreateTranslation(moved.X, moved.Y, 0f);
        }
    }

    /// <summary>
    /// Draws the body at its placement until the next step: for a teleport, which should not be drawn sliding
    /// in from where the body was. Setting <see cref="Position"/> or <see cref="Rotation"/> does this itself.
    /// </summary>
    public void ResetInterpolation()
    {
        _stepMotion = Vector2.Zero;
        _stepTurn = 0f;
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

    /// <summary>The body on this object or, failing that, the nearest one above it: the body that carries it.</summary>
    internal static Rigidbody2D? NearestAbove(Transform transform)
    {
        for (var at = transform; at is not null; at = at.Parent)
        {
            var body = at.GameObject.GetComponent<Rigidbody2D>();
            if (body is not null)
            {
                return body;
            }
        }
        return null;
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
        ResetInterpolation();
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
        // After game code's moves are taken in: the step's motion starts from where the object was placed.
        _centerBeforeStep = body.WorldCenter.ToNumerics();
        _rotationBeforeStep = body.Rotation;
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
        _stepMotion = _centerBeforeStep - body.WorldCenter.ToNumerics();
        _stepTurn = AetherConversions.ToDegrees(_rotationBeforeStep - body.Rotation);
    }

    /// <summary>The share of the last step's motion still to be drawn: none once the clock reaches the next step.</summary>
    private float DrawLag => IsSimulated ? 1f - _world!.StepFraction : 0f;

    /// <summary>
    /// The centre of mass where the object is placed now, which may differ from the library body's until the
    /// next step when game code has moved the object since the last one (a world shift in a frame callback).
    /// </summary>
    private Vector2 PlacedCenterOfMass()
    {
        RefreshMass();
        var matrix = Transform.LocalToWorldMatrix;
        // The body's frame is the object's turn without its scale: normalise the right axis.
        var right = Vector2.Normalize(new Vector2(matrix.M11, matrix.M12));
        var up = new Vector2(-right.Y, right.X);
        return new Vector2(matrix.M41, matrix.M42) + right * _localCenter.X + up * _localCenter.Y;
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
        float turn = EngineMath.WrapDegrees(rotationZ - _writtenRotationZ);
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
