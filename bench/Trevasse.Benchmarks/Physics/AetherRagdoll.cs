using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Trevasse.Benchmarks.Physics;

/// <summary>The same ragdoll and slope built on the physics library alone: the baseline of the layer's cost.</summary>
internal sealed class AetherRagdoll
{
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
        float radius = segment.Thickness * 0.5f;
        float straightHalf = segment.Length * 0.5f - radius;
        body.CreateRectangle(2f * straightHalf, segment.Thickness, RagdollScene.Density, Vector2.Zero);
        // Half of each end circle overlaps the box, so each carries half the density.
        body.CreateCircle(radius, RagdollScene.Density * 0.5f, new Vector2(straightHalf, 0f));
        body.CreateCircle(radius, RagdollScene.Density * 0.5f, new Vector2(-straightHalf, 0f));
    }

    public void Step()
    {
        // The library's default, which our layer's worlds switch off process-wide for their own steps.
        Settings.ContinuousPhysics = true;
        var iterations = _iterations;
        _world.Step(RagdollScene.Step, ref iterations);
    }
}
