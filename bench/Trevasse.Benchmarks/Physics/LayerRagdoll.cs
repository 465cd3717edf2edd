/*
 * Builds a sloped ground and a jointed ragdoll out of engine components, then advances them one
 * fixed step at a time. The constructor does all the setup: ground first, then segments with their
 * colliders and joints, and starting velocities last. Geometry, masses and motor limits come from
 * RagdollScene, and the scenario changes only the starting height. Each Step call moves the world
 * on by 0.02 seconds.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Benchmarks.Physics;

/// <summary>The benchmark ragdoll built from our components, stepped through the scene's physics world.</summary>
internal sealed class LayerRagdoll
{
    public LayerRagdoll(RagdollScenario scenario, RagdollShape shape)
    {
        Scene = new Scene("Ragdoll benchmark");
        World = PhysicsWorld2D.Of(Scene);
        var ground = Scene.CreateObject("Slope");
        ground.Tag = "SkiPath";
        ground.AddComponent<EdgeCollider2D>().Points = RagdollScene.GroundPoints();

        var root = Scene.CreateObject("Skier");
        root.Transform.Position = new Vector3(RagdollScene.Start(scenario), 0f);
        var bodies = new Rigidbody2D[RagdollScene.Segments.Length];
        for (int i = 0; i < bodies.Length; i++)
        {
            var segment = RagdollScene.Segments[i];
            // Parents precede children in Segments, so the parent's slot in bodies is already
            // filled here; an index of -1 hangs the segment under the root.
            var parentObject = segment.Parent < 0 ? root : bodies[segment.Parent].GameObject;
            var gameObject = Scene.CreateObject(segment.Name, parentObject);
            gameObject.Transform.Position = new Vector3(RagdollScene.Start(scenario) + segment.Center, 0f);
            gameObject.Transform.RotationZ = segment.RotationDegrees;
            var body = gameObject.AddComponent<Rigidbody2D>();
            AddCollider(gameObject, segment, shape);
            bodies[i] = body;
            if (segment.Parent >= 0)
            {
                var hinge = gameObject.AddComponent<HingeJoint2D>();
                hinge.ConnectedBody = bodies[segment.Parent];
                // Local x runs from pivot to far end with the origin midway, so the pivot lies
                // half a length back: -0.275 for the 0.55 long UpperLeg.
                hinge.Anchor = new Vector2(-segment.Length * 0.5f, 0f);
                var motor = gameObject.AddComponent<RelativeJoint2D>();
                motor.ConnectedBody = bodies[segment.Parent];
                // With no force allowed, the motor only turns the segment; the hinge alone holds
                // the pivot together.
                motor.MaxForce = 0f;
                motor.MaxTorque = RagdollScene.MotorTorque;
                motor.CorrectionScale = RagdollScene.MotorCorrection;
                // The target is the starting angle between the two bodies, so the motor works to
                // keep the initial pose.
                motor.AngularOffset = bodies[segment.Parent].Rotation - body.Rotation;
            }
        }
        foreach (var body in bodies)
        {
            body.Velocity = RagdollScene.Downhill * RagdollScene.StartSpeed;
        }
    }

    private static void AddCollider(GameObject gameObject, RagdollSegment segment, RagdollShape shape)
    {
        var size = new Vector2(segment.Length, segment.Thickness);
        if (shape == RagdollShape.Boxes)
        {
            var box = gameObject.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.Density = RagdollScene.Density;
            return;
        }
        var capsule = gameObject.AddComponent<CapsuleCollider2D>();
        // Horizontal puts the round ends at the pivot and far end, since length lies along local
        // x.
        capsule.Direction = CapsuleDirection2D.Horizontal;
        capsule.Size = size;
        capsule.Density = RagdollScene.Density;
    }

    public Scene Scene { get; }

    public PhysicsWorld2D World { get; }

    public void Step() => World.Step(RagdollScene.Step);
}
