/*
 * Checks that frozen axes hold a body in place while everything left free goes on moving. The
 * tests cover a fully frozen body carrying a hinged child, a body frozen and later released, and
 * each lock on its own. Every one also asserts some movement, so a simulation that had simply
 * stopped would not pass.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

public class ConstraintTests
{
    [Fact]
    public void A_body_frozen_on_all_axes_holds_still_while_a_jointed_child_swings()
    {
        var test = new PhysicsTestScene();
        // The foot starts at 10 degrees, so holding still means keeping this angle and not
        // returning to zero.
        var foot = test.CreateBox("Foot", new Vector2(0f, 0f), new Vector2(1f, 0.2f), 10f);
        foot.Constraints = RigidbodyConstraints2D.FreezeAll;
        var leg = test.CreateBox("Leg", new Vector2(1.5f, 0f), new Vector2(2f, 0.2f), 0f, foot.GameObject);
        var hinge = leg.GameObject.AddComponent<HingeJoint2D>();
        // The anchor is in the leg's own space: 1 left of a centre at 1.5 puts the hinge at x =
        // 0.5, the point checked again at the end.
        hinge.Anchor = new Vector2(-1f, 0f);
        hinge.ConnectedBody = foot;

        test.Seconds(1f);

        // Compared exactly, because a frozen body may not drift at all under the swinging leg's
        // pull.
        Assert.Equal(Vector2.Zero, foot.Position);
        Assert.Equal(10f, foot.Rotation, 3);
        Assert.Equal(Vector2.Zero, foot.Velocity);
        Assert.True(leg.Rotation < -30f, $"the leg hangs from the foot: {leg.Rotation}");
        var pivot = leg.Transform.TransformPoint(new Vector3(-1f, 0f, 0f));
        Assert.True(new Vector2(pivot.X - 0.5f, pivot.Y).Length() < 0.05f, $"the hinge holds at {pivot}");
        Assert.True(foot.Mass > 0f, "a frozen body keeps its mass");
    }

    [Fact]
    public void Releasing_a_frozen_body_lets_it_fall_with_the_velocity_given_after()
    {
        var test = new PhysicsTestScene();
        var body = test.CreateBox("Foot", new Vector2(0f, 5f), new Vector2(1f, 1f));
        body.Constraints = RigidbodyConstraints2D.FreezeAll;
        test.Seconds(0.5f);
        Assert.Equal(5f, body.Position.Y);

        body.Constraints = RigidbodyConstraints2D.None;
        // Given after the release, so the lock cannot swallow it. Half a second at speed 10 is 5
        // units, and the check asks for more than 4.5.
        body.Velocity = new Vector2(10f, 0f);
        test.Seconds(0.5f);

        Assert.True(body.Position.X > 4.5f);
        Assert.True(body.Position.Y < 4f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, true, false, false)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, false, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation, false, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezePosition, true, true, false)]
    public void Each_locked_axis_holds_while_the_free_ones_move(RigidbodyConstraints2D constraints, bool xHeld, bool yHeld, bool rotationHeld)
    {
        var test = new PhysicsTestScene();
        var body = test.CreateBox("Box", new Vector2(0f, 0f), new Vector2(1f, 1f));
        body.Constraints = constraints;
        body.Velocity = new Vector2(3f, 3f);
        body.AngularVelocity = 90f;

        test.Seconds(1f);

        // Each comparison works both ways: a locked axis must stay within 0.001 of its start, and
        // a free one must have left it.
        Assert.Equal(xHeld, MathF.Abs(body.WorldCenterOfMass.X) < 1e-3f);
        Assert.Equal(yHeld, MathF.Abs(body.WorldCenterOfMass.Y) < 1e-3f);
        Assert.Equal(rotationHeld, MathF.Abs(body.Rotation) < 1e-3f);
    }
}
