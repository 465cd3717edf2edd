using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

public class EdgeColliderTests
{
    [Fact]
    public void New_points_replace_the_chain()
    {
        var test = new PhysicsTestScene();
        var ground = test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(10f, 0f));
        ground.Points = [new Vector2(-10f, -3f), new Vector2(10f, -3f)];
        var box = test.CreateBox("Box", new Vector2(0f, 1f), new Vector2(1f, 1f));

        test.Seconds(2f);

        Assert.InRange(box.Position.Y, -2.55f, -2.45f);
    }

    [Fact]
    public void Repeated_points_from_sampling_do_not_break_the_ground()
    {
        var test = new PhysicsTestScene();
        test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(1e-4f, 0f), new Vector2(10f, 0f));
        var box = test.CreateBox("Box", new Vector2(0f, 2f), new Vector2(1f, 1f));

        test.Seconds(2f);

        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
        Assert.False(float.IsNaN(box.Rotation));
    }
}
