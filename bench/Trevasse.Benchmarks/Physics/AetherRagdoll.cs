using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Trevasse.Benchmarks.Physics;

/// <summary>The same ragdoll and slope built on the physics library alone: the baseline of the layer's cost.</summary>
internal sealed class AetherRagdoll
{
    /// <summary>Where the layer's capsule polygon has its corners on each end circle, in degrees from the capsule's axis.</summary>
    private static readonly float[] CapsuleEndCornerDegrees = [-90f, -45f, 45f, 90f];

    private readonly World _world;
    private readonly SolverIterations _iterations;

    public AetherRagdoll(RagdollScenario scenario, RagdollShape shape)
    {
        _world = new World(new Vector2(0f, -9.81f));
        _iterations = new SolverIterations
        {
            VelocityIterations = Settings.VelocityIterations,
            PositionIterations = Settings.PositionIterations,
            TOIVelocityIterations = Settings.TOIVelocityIterations,
            TOIPositionIterations = Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        var ground = _world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        var vertices = new Vertices(RagdollScene.GroundPointCount);
        foreach (var point in RagdollScene.GroundPoints())
        {
            vertices.Add(new Vector2(point.X, point.Y));
        }
        ground.CreateChainShape(vertices);

        var bodies = new Body[RagdollScene.Segments.Length];
        var downhill = RagdollScene.Downhill * RagdollScene.StartSpeed;
        for (int i = 0; i < bodies.Length; i++)
        {
            var segment = RagdollScene.Segments[i];
            var center = RagdollScene.Start(scenario) + segment.Center;
            var body = _world.CreateBody(new Vector2(center.X, center.Y), segment.RotationDegrees * MathF.PI / 180f, BodyType.Dynamic);
            AddShapes(body, segment, shape);
            body.LinearVelocity = new Vector2(downhill.X, downhill.Y);
            bodies[i] = body;
            if (segment.Parent >= 0)
            {
                var parent = bodies[segment.Parent];
                var anchor = new Vector2(-segment.Length * 0.5f, 0f);
                var worldAnchor = body.GetWorldPoint(anchor);
                _world.Add(new RevoluteJoint(body, parent, anchor, parent.GetLocalPoint(worldAnchor), false));
                var motor = new MotorJoint(body, parent, false)
                {
                    MaxForce = 0f,
                    MaxTorque = RagdollScene.MotorTorque,
                };
                _world.Add(motor);
            }
        }
        // Keep the two scenes' segments from colliding with each other, as the layer does for one hierarchy.
        foreach (var body in bodies)
        {
            foreach (var fixture in body.FixtureList)
            {
                fixture.CollisionGroup = -1;
            }
        }
    }

    /// <summary>The shapes the layer's box or capsule collider gives the segment, with the same densities.</summary>
    private static void AddShapes(Body body, RagdollSegment segment, RagdollShape shape)
    {
        if (shape == RagdollShape.Boxes)
        {
            body.CreateRectangle(segment.Length, segment.Thickness, RagdollScene.Density, Vector2.Zero);
            return;
        }
        // The layer's capsule: one polygon with four corners on each end circle, its density raised by the share of
        // the capsule the corners cut off, so that it keeps the capsule's mass.
        float radius = segment.Thickness * 0.5f;
        float straightHalf = segment.Length * 0.5f - radius;
        var vertices = new Vertices(2 * CapsuleEndCornerDegrees.Length);
        foreach (float end in new[] { 1f, -1f })
        {
            foreach (float degrees in CapsuleEndCornerDegrees)
            {
                float angle = (end > 0f ? 0f : MathF.PI) + degrees * MathF.PI / 180f;
                vertices.Add(new Vector2(end * straightHalf + radius * MathF.Cos(angle), radius * MathF.Sin(angle)));
            }
        }
        float capsuleArea = 4f * radius * straightHalf + MathF.PI * radius * radius;
        body.CreatePolygon(vertices, RagdollScene.Density * capsuleArea / vertices.GetArea());
    }

    public void Step()
    {
        // The library's default, which our layer's worlds switch off process-wide for their own steps.
        Settings.ContinuousPhysics = true;
        var iterations = _iterations;
        _world.Step(RagdollScene.Step, ref iterations);
    }
}
