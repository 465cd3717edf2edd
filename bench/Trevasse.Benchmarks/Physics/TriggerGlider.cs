using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Benchmarks.Physics;

/// <summary>
/// A body that carries only trigger colliders, like the skier's sensors (two boxes under it, five
/// capsules over it), gliding without gravity along the benchmark slope so that its triggers straddle
/// the chain and overlap a few of its edges in every step. With no solid contact the library's own
/// continuous collision has nothing to do, so what a step allocates is the trigger tracking alone.
/// </summary>
internal sealed class TriggerGlider
{
    private const float GlideSpeed = 10f;

    private static readonly Vector2 SkiSensorSize = new(1.2f, 0.2f);
    private static readonly Vector2 FallSensorSize = new(0.2f, 0.6f);
    private static readonly float[] SkiSensorOffsetsX = [-0.4f, 0.4f];
    private static readonly float[] FallSensorOffsetsX = [-0.6f, -0.3f, 0f, 0.3f, 0.6f];

    public TriggerGlider()
    {
        Scene = new Scene("Trigger benchmark");
        World = PhysicsWorld2D.Of(Scene);
        World.Gravity = Vector2.Zero;
        var ground = Scene.CreateObject("Slope");
        ground.Tag = "SkiPath";
        ground.AddComponent<EdgeCollider2D>().Points = RagdollScene.GroundPoints();

        var glider = Scene.CreateObject("Glider");
        glider.Transform.Position = new Vector3(RagdollScene.Start(RagdollScenario.Sliding), 0f);
        glider.Transform.RotationZ = MathF.Atan2(RagdollScene.Downhill.Y, RagdollScene.Downhill.X) * 180f / MathF.PI;
        var body = glider.AddComponent<Rigidbody2D>();
        foreach (float x in SkiSensorOffsetsX)
        {
            AddTrigger<BoxCollider2D>(glider, "SkiSensor", new Vector2(x, 0f)).Size = SkiSensorSize;
        }
        foreach (float x in FallSensorOffsetsX)
        {
            AddTrigger<CapsuleCollider2D>(glider, "FallSensor", new Vector2(x, 0.2f)).Size = FallSensorSize;
        }
        body.Velocity = RagdollScene.Downhill * GlideSpeed;
    }

    public Scene Scene { get; }

    public PhysicsWorld2D World { get; }

    public void Step() => World.Step(RagdollScene.Step);

    private T AddTrigger<T>(GameObject parent, string name, Vector2 position)
        where T : Collider2D, new()
    {
        var child = Scene.CreateObject(name, parent);
        child.Transform.LocalPosition = new Vector3(position, 0f);
        var collider = child.AddComponent<T>();
        collider.IsTrigger = true;
        return collider;
    }
}
