using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Trevasse.Engine;

/// <summary>
/// The scene's 2D physics world. Stepped by the game loop's fixed step; before each step it picks up
/// objects that game code moved, finds the trigger overlaps and plans the step against tunnelling (most
/// steps run whole, a risky one in parts); after it writes the bodies' poses back to their objects (parents
/// first) and delivers the contact and trigger callbacks the step produced. Between steps the bodies are drawn
/// interpolated (see <see cref="Rigidbody2D.DrawCorrection"/>); the simulation itself never reads those poses.
/// </summary>
public sealed class PhysicsWorld2D : IFixedStepSimulation
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly World _world;
    private readonly PhysicsEventQueue _events = new();
    private readonly ContactRecorder _contacts;
    private readonly TriggerOverlaps _triggers;
    private readonly TunnellingGuard _tunnelling;
    private readonly NonFiniteBodyGuard _nonFinite;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _staticColliders = new();
    private readonly List<RelativeJoint2D> _relativeJoints = new();
    private SolverIterations _iterations;
    private Body? _ground;
    private short _nextCollisionGroup = -1;
    private bool _hierarchyChanged;

    public PhysicsWorld2D()
    {
        _world = new World(new FilteringBroadPhase()) { Gravity = DefaultGravity.ToAether() };
        _contacts = new ContactRecorder(_events);
        _triggers = new TriggerOverlaps(_world, _events);
        _tunnelling = new TunnellingGuard(_world);
        _nonFinite = new NonFiniteBodyGuard(_world);
        _world.ContactManager.BeginContact = _contacts.OnBeginContact;
        _world.ContactManager.EndContact = _contacts.OnEndContact;
        _iterations = new SolverIterations
        {
            VelocityIterations = AetherSettings.VelocityIterations,
            PositionIterations = AetherSettings.PositionIterations,
            TOIVelocityIterations = AetherSettings.TOIVelocityIterations,
            TOIPositionIterations = AetherSettings.TOIPositionIterations,
            AutoClearForces = false,
        };
        Layers.Changed += RefilterColliders;
    }

    /// <summary>The scene's world, created and registered with the game loop on first use.</summary>
    public static PhysicsWorld2D Of(Scene scene)
    {
        var world = scene.GetService<PhysicsWorld2D>();
        if (world is null)
        {
            world = new PhysicsWorld2D();
            scene.SetService(world);
            scene.AddSimulation(world);
            scene.HierarchyChanged += world.OnHierarchyChanged;
        }
        return world;
    }

    /// <summary>Acceleration of every dynamic body, units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = value;
    }

    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = value;
    }

    public CollisionLayerMatrix Layers { get; } = new();

    /// <summary>A body's position or velocity stopped being finite: it is out of the simulation (see <see cref="NonFiniteBodyGuard"/>).</summary>
    public event Action<Rigidbody2D>? BodyLeftFiniteRange
    {
        add => _nonFinite.BodyStopped += value;
        remove => _nonFinite.BodyStopped -= value;
    }

    /// <summary>Every collider in the simulation, for drawing the physics world over the scene.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Every simulated body, parents before their children.</summary>
    public IReadOnlyList<Rigidbody2D> Bodies => _bodies;

    /// <summary>How far the game clock stands between the last step and the next, 0..1, as the loop last said.</summary>
    public float StepFraction { get; private set; } = 1f;

    public void Interpolate(float stepFraction) => StepFraction = stepFraction;

    public void SetLayerCollision(int layerA, int layerB, bool collide) => Layers.Set(layerA, layerB, collide);

    public bool GetLayerCollision(int layerA, int layerB) => Layers.Collides(layerA, layerB);

    public void Step(float deltaSeconds)
    {
        if (_hierarchyChanged)
        {
            SortBodiesParentFirst();
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].BeforeStep();
        }
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            _staticColliders[i].SyncOwnStaticBody();
        }
        // Where the library tested sensor overlaps: with the poses the last step left, before it solves.
        _triggers.Update();
        LastPlan = RunPlanned(deltaSeconds);
        // The forces of the step act in every part of it.
        _world.ClearForces();
        _nonFinite.Check();
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].AfterStep();
        }
        DeliverEvents();
    }

    internal World World => _world;

    /// <summary>A force that is not finite stops its body at once: inside the step it would spread to every body in contact.</summary>
    internal bool RefusesNonFinite(Body body, float a, float b) => _nonFinite.RefusesNonFinite(body, a, b);

    /// <summary>
    /// Runs the step as the tunnelling guard plans it, planning the rest again after each part: an impact
    /// within a part can change the velocities the plan was made from (a thin segment struck at a corner
    /// spins). Past <see cref="TunnellingGuard.MaxSubSteps"/> parts the rest runs with the library's pass.
    /// </summary>
    private StepPlan RunPlanned(float deltaSeconds)
    {
        for (int j = 0; j < _relativeJoints.Count; j++)
        {
            _relativeJoints[j].BeforeStep();
        }
        float remaining = deltaSeconds;
        int parts = 0;
        while (true)
        {
            var plan = _tunnelling.Plan(remaining);
            bool last = plan.SubSteps == 1 || plan.ContinuousCollision || parts == TunnellingGuard.MaxSubSteps - 1;
            bool continuous = plan.ContinuousCollision || (last && plan.SubSteps > 1);
            float part = last ? remaining : remaining / plan.SubSteps;
            // The library's switch is process-wide, so every world sets it for each part it runs.
            AetherSettings.ContinuousPhysics = continuous;
            for (int j = 0; j < _relativeJoints.Count; j++)
            {
                _relativeJoints[j].BeforePart(part);
            }
            _nonFinite.Check();
            _world.Step(part, ref _iterations);
            parts++;
            if (last)
            {
                return new StepPlan(parts, continuous);
            }
            remaining -= part;
        }
    }

    /// <summary>How the last step ran (see <see cref="TunnellingGuard"/>).</summary>
    internal StepPlan LastPlan { get; private set; } = new(1, ContinuousCollision: false);

    /// <summary>A reusable list for set-up searches (not used during a step).</summary>
    internal List<Collider2D> ColliderScratch { get; } = new();

    /// <summary>A static body at the origin, the other end of joints that hold a body to the world.</summary>
    internal Body Ground => _ground ??= _world.CreateBody(nkast.Aether.Physics2D.Common.Vector2.Zero, 0f, BodyType.Static);

    internal short AllocateCollisionGroup()
    {
        // Bodies that share a negative group never collide with each other.
        short group = _nextCollisionGroup;
        _nextCollisionGroup = _nextCollisionGroup == short.MinValue ? (short)-1 : (short)(_nextCollisionGroup - 1);
        return group;
    }

    internal void AddBody(Rigidbody2D body, int depth)
    {
        // Parents first, so a child's world pose is written after its parent has moved.
        int index = _bodies.Count;
        while (index > 0 && _bodies[index - 1].HierarchyDepth > depth)
        {
            index--;
        }
        _bodies.Insert(index, body);
    }

    internal void RemoveBody(Rigidbody2D body) => _bodies.Remove(body);

    internal void AddCollider(Collider2D collider, bool ownsStaticBody)
    {
        _colliders.Add(collider);
        _triggers.Add(collider);
        if (ownsStaticBody)
        {
            _staticColliders.Add(collider);
        }
    }

    internal void RemoveCollider(Collider2D collider)
    {
        _colliders.Remove(collider);
        _staticColliders.Remove(collider);
        _triggers.Remove(collider);
    }

    internal void AddRelativeJoint(RelativeJoint2D joint) => _relativeJoints.Add(joint);

    internal void RemoveRelativeJoint(RelativeJoint2D joint) => _relativeJoints.Remove(joint);

    private void OnHierarchyChanged(GameObject _) => _hierarchyChanged = true;

    /// <summary>An object moved between parents: restore the parents-first order of the pose write-back and the hierarchy filters.</summary>
    private void SortBodiesParentFirst()
    {
        _hierarchyChanged = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].RefreshHierarchyDepth();
        }
        // Insertion sort: stable, allocation-free and quick on a list that is almost always in order.
        for (int i = 1; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j].HierarchyDepth > body.HierarchyDepth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = body;
        }
        // A body's hierarchy decides which bodies its colliders pass through.
        RefilterColliders();
    }

    internal void RefilterColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].Refilter();
        }
    }

    private void DeliverEvents()
    {
        var pending = _events.Pending;
        // Callbacks may switch colliders off; the contacts that ends are delivered after the next step.
        int count = pending.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ContactDispatcher.Dispatch(pending[i]);
            }
        }
        finally
        {
            // A fault that escapes (strict scenes) must not deliver the same contacts twice.
            _events.Consume(count);
        }
    }
}
