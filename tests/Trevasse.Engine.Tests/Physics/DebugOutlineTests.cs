/*
 * Checks the world-space outlines that colliders write into a list supplied by the caller. The
 * first test places a rotated box, a circle on a child object and a moved ground chain, then reads
 * all three through one shared list. The second reads a capsule without running a step.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

public class DebugOutlineTests
{
    [Fact]
    public void Every_collider_exposes_its_world_space_outline()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var body = test.CreateBox("Box", new Vector2(1f, 2f), new Vector2(2f, 1f), 90f);
        // The position is in world space although the object has a parent: the outline is later
        // expected around (1, 4).
        var ski = test.Create("Ski", new Vector2(1f, 4f), 0f, body.GameObject).AddComponent<CircleCollider2D>();
        ski.Radius = 0.25f;
        var edge = test.CreateGround("Ground", new Vector2(0f, 0f), new Vector2(5f, -1f), new Vector2(10f, -1f));
        edge.Transform.Position = new Vector3(100f, 0f, 0f);
        test.Steps(1);
        var points = new List<Vector2>();

        Assert.True(body.GetComponent<BoxCollider2D>()!.GetWorldOutline(points));
        Assert.Equal(4, points.Count);
        // Corner (-1, -0.5) turned by 90 degrees is (0.5, -1), which from the centre (1, 2) lands
        // on (1.5, 1).
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(1.5f, 1f)) < 1e-4f);
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(0.5f, 3f)) < 1e-4f);

        // Box corners left in the list would fail the radius check, so each call must replace its
        // contents.
        Assert.True(ski.GetWorldOutline(points));
        Assert.All(points, p => Assert.Equal(0.25f, Vector2.Distance(p, new Vector2(1f, 4f)), 4));

        // False marks an open line, true a closed loop.
        Assert.False(edge.GetWorldOutline(points));
        Assert.Equal([new Vector2(100f, 0f), new Vector2(105f, -1f), new Vector2(110f, -1f)], points);
        Assert.Equal(3, test.World.Colliders.Count);
    }

    [Fact]
    public void A_capsule_outline_is_a_closed_stadium_of_its_size()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var gameObject = test.Create("Leg", Vector2.Zero);
        gameObject.AddComponent<Rigidbody2D>();
        var capsule = gameObject.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(0.5f, 2f);
        var points = new List<Vector2>();

        Assert.True(capsule.GetWorldOutline(points));

        Assert.Equal(1f, points.Max(p => p.Y), 4);
        Assert.Equal(-1f, points.Min(p => p.Y), 4);
        Assert.Equal(0.25f, points.Max(p => p.X), 4);
    }
}
