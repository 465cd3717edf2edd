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

    /// <summary>
    /// Two grounds meeting end to end, each told where the other goes on: a ski's round end sliding across the joint
    /// runs on as over one ground. Left bare, the next ground's first corner kicked it (at 25 units per second over a
    /// flat joint by 4.4 units per second in one step, up into the air).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 25f)]
    [InlineData(-20f, -22f, 8f)]
    [InlineData(-27f, -27f, 16f)]
    public void A_ski_slides_across_the_joint_of_two_grounds_that_know_where_each_goes_on(float before, float after, float speed)
    {
        const float skiRadius = 0.09f;
        const float kick = 1f;
        var points = new[] { Along(-40f, before), Along(-1f, before), Vector2.Zero, Along(1f, after), Along(40f, after) };
        var test = new PhysicsTestScene();
        var upper = test.CreateGround("Upper", points[0], points[1], points[2]);
        var lower = test.CreateGround("Lower", points[2], points[3], points[4]);
        upper.AdjacentEndPoint = points[3];
        lower.AdjacentStartPoint = points[1];
        var direction = Along(1f, before);
        var ski = test.CreateCircle("Ski", Along(-3f, before) + new Vector2(-direction.Y, direction.X) * skiRadius, skiRadius);
        test.Steps(1);
        ski.Velocity = speed * direction;

        var previous = ski.Velocity;
        float hardest = 0f;
        float highest = 0f;
        for (int i = 0; i < 30; i++)
        {
            test.Steps(1);
            hardest = MathF.Max(hardest, Vector2.Distance(ski.Velocity, previous));
            previous = ski.Velocity;
            var below = ski.Position.X < 0f ? Along(1f, before) : Along(1f, after);
            highest = MathF.Max(highest, below.X * ski.Position.Y - below.Y * ski.Position.X - skiRadius);
        }

        Assert.True(ski.Position.X > 1f, $"the ski stopped at {ski.Position}");
        Assert.True(hardest < kick, $"the joint kicked the ski by {hardest} units/s in one step");
        Assert.True(highest < 0.05f, $"the ski left the ground by {highest}");
    }

    /// <summary>A point at a distance along a line through the origin at the given angle, degrees.</summary>
    private static Vector2 Along(float distance, float angle)
    {
        float radians = angle * MathF.PI / 180f;
        return distance * new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }
}
