/*
 * Gives the physics tests a scene with its world and short ways to fill it and run it. The Create
 * methods place an object, add a body and shape, and return the part tests work with. Steps and
 * Seconds then advance the loop.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

/// <summary>A strict scene with its physics world, run in frames of exactly one fixed step.</summary>
internal sealed class PhysicsTestScene : TestLoop
{
    public PhysicsTestScene(Vector2? gravity = null)
        : base("Physics test")
    {
        World = PhysicsWorld2D.Of(Scene);
        // Only a missing argument means default gravity; Vector2.Zero is a real value and makes
        // the scene weightless.
        World.Gravity = gravity ?? PhysicsWorld2D.DefaultGravity;
    }

    public PhysicsWorld2D World { get; }

    public GameObject Create(string name, Vector2 position, float rotation = 0f, GameObject? parent = null)
    {
        // Position is in world space even with a parent; rotation is in degrees.
        var gameObject = Create(name, new Vector3(position, 0f), parent);
        gameObject.Transform.RotationZ = rotation;
        return gameObject;
    }

    public Rigidbody2D CreateBox(string name, Vector2 position, Vector2 size, float rotation = 0f, GameObject? parent = null)
    {
        var gameObject = Create(name, position, rotation, parent);
        var body = gameObject.AddComponent<Rigidbody2D>();
        gameObject.AddComponent<BoxCollider2D>().Size = size;
        return body;
    }

    public Rigidbody2D CreateCircle(string name, Vector2 position, float radius, GameObject? parent = null)
    {
        var gameObject = Create(name, position, 0f, parent);
        var body = gameObject.AddComponent<Rigidbody2D>();
        gameObject.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    /// <summary>A static ground chain without a body, tagged like the slope.</summary>
    public EdgeCollider2D CreateGround(string name, params Vector2[] points)
    {
        var gameObject = Create(name, Vector2.Zero);
        gameObject.Tag = "SkiPath";
        var edge = gameObject.AddComponent<EdgeCollider2D>();
        edge.Points = points;
        return edge;
    }

    /// <summary>
    /// A frame as long as one step runs one step only while the time scale is 1.
    /// </summary>
    public void Steps(int count) => Frames(count, GameClock.FixedStep);

    /// <summary>
    /// Rounds because the division is inexact: 29.9999 must give 30 steps, not 29. Less than half a
    /// step runs none.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / GameClock.FixedStep));
}
