/*
 * Tests the relative joint on its own, without a hinge or gravity, so that motion comes from the
 * joint alone. Build places a child body 2 units to the right of a static parent, and the tests
 * set an offset, step the scene and compare angles. The measured angle is parent minus child, so
 * with the parent at 0 a positive offset turns the child clockwise. Targets are checked across the
 * ±180 seam, after a long hold and when set before the objects wake.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

public class RelativeJointTests
{
    [Fact]
    public void Drives_a_free_body_from_rest_to_the_angular_offset()
    {
        var (test, parent, child, joint) = Build(childRotation: 0f);
        joint.AngularOffset = 60f;

        test.Seconds(3f);

        Assert.InRange(RelativeAngle(parent, child), 59f, 61f);
        // The linear part keeps the parent's origin at the same place in the child's frame.
        var parentInChild = child.Transform.InverseTransformPoint(parent.Transform.Position);
        // Since the parent is static, keeping its origin at (-2, 0) in the child's frame makes the
        // child swing around it as it turns. At a child angle of -60 its centre ends near (1,
        // -1.73).
        Assert.True(Vector2.Distance(new Vector2(-2f, 0f), new Vector2(parentInChild.X, parentInChild.Y)) < 0.01f, $"parent at {parentInChild}");
    }

    [Fact]
    public void With_no_torque_or_switched_off_it_does_nothing()
    {
        // Two separate scenes keep the cases apart: one joint is enabled but has no torque to
        // spend, the other keeps its torque but is disabled.
        var (test, _, weak, weakJoint) = Build(childRotation: 0f);
        weakJoint.MaxTorque = 0f;
        weakJoint.AngularOffset = 60f;
        var (other, _, off, offJoint) = Build(childRotation: 0f);
        offJoint.AngularOffset = 60f;
        offJoint.Enabled = false;

        test.Seconds(2f);
        other.Seconds(2f);

        Assert.Equal(0f, weak.Rotation, 3);
        Assert.Equal(0f, off.Rotation, 3);
        Assert.Equal(0f, off.AngularVelocity, 3);
    }

    [Fact]
    public void A_lower_correction_scale_converges_more_slowly()
    {
        // Builds a fresh scene per call, so both scales start from the same rest pose and differ
        // in nothing else. Half a second is short enough to leave a measurable error.
        float ErrorAfterHalfASecond(float correctionScale)
        {
            var (test, parent, child, joint) = Build(childRotation: 0f);
            joint.CorrectionScale = correctionScale;
            joint.AngularOffset = 90f;
            test.Seconds(0.5f);
            return MathF.Abs(90f - RelativeAngle(parent, child));
        }

        float slow = ErrorAfterHalfASecond(0.05f);
        float fast = ErrorAfterHalfASecond(0.3f);

        Assert.True(slow > fast + 5f, $"error {slow} at 0.05 against {fast} at 0.3");
    }

    /// <summary>
    /// Across ±180 from either side: a relative angle of 170 reaches −170 by turning 20 degrees on, and −170
    /// reaches 170 by turning 20 back, never 340 the other way.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, -190f)]
    [InlineData(-170f, 170f, 190f)]
    public void Turns_to_the_target_the_short_way_round(float relativeAngle, float target, float childRotationAfter)
    {
        // The parent stays at 0, so the child must start at the negated relative angle.
        var (test, parent, child, joint) = Build(childRotation: -relativeAngle);
        joint.AngularOffset = target;

        test.Seconds(3f);

        // Body rotation is not wrapped, which reveals the direction taken. In the first row the
        // child goes from -170 to -190; the long way would end at +170, the same pose but a
        // different number.
        Assert.InRange(child.Rotation, childRotationAfter - 1f, childRotationAfter + 1f);
        Assert.InRange(AetherWrap(RelativeAngle(parent, child)), target - 1f, target + 1f);
    }

    [Fact]
    public void A_new_target_wakes_bodies_that_fell_asleep_holding_the_old_one()
    {
        var (test, parent, child, joint) = Build(childRotation: 0f);
        // Holding still this long gives the bodies time to fall asleep, so the change of offset
        // has to wake them by itself.
        test.Seconds(3f);

        joint.AngularOffset = 45f;
        test.Seconds(3f);

        Assert.InRange(RelativeAngle(parent, child), 44f, 46f);
    }

    [Fact]
    public void Works_when_every_value_is_set_before_the_objects_wake()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var scene = test.Scene;
        // Under an inactive root, and with awakeNow false, the components receive their values
        // before they wake. SetActive then wakes them together, and the joint must pick up its
        // connected body and settings at that point.
        var root = scene.CreateObject("Root", active: false);
        var parentBody = new Rigidbody2D { BodyType = RigidbodyType2D.Static };
        root.AddComponent(parentBody, awakeNow: false);
        var childObject = scene.CreateObject("Child", root);
        childObject.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var childBody = new Rigidbody2D();
        childObject.AddComponent(childBody, awakeNow: false);
        childObject.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 0.5f), Density = 2f }, awakeNow: false);
        childObject.AddComponent(new RelativeJoint2D { ConnectedBody = parentBody, AngularOffset = -45f, CorrectionScale = 0.5f, MaxTorque = 500f }, awakeNow: false);

        root.SetActive(true);
        test.Steps(150);

        // The collider's size and density were also set early: 2 × 0.5 × 2 gives a mass of 2.
        Assert.Equal(2f, childBody.Mass, 3);
        Assert.InRange(RelativeAngle(parentBody, childBody), -46f, -44f);
        Assert.InRange(childObject.Transform.RotationZ, 44f, 46f);
    }

    private static (PhysicsTestScene Test, Rigidbody2D Parent, Rigidbody2D Child, RelativeJoint2D Joint) Build(float childRotation)
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var parent = test.CreateBox("Parent", Vector2.Zero, new Vector2(1f, 1f));
        parent.BodyType = RigidbodyType2D.Static;
        var child = test.CreateBox("Child", new Vector2(2f, 0f), new Vector2(2f, 0.5f), childRotation, parent.GameObject);
        var joint = child.GameObject.AddComponent<RelativeJoint2D>();
        joint.ConnectedBody = parent;
        joint.MaxTorque = 200f;
        return (test, parent, child, joint);
    }

    private static float RelativeAngle(Rigidbody2D parent, Rigidbody2D child) => parent.Rotation - child.Rotation;

    private static float AetherWrap(float degrees)
    {
        // The remainder keeps the sign of the input and stays within one turn, so a single
        // correction brings it into the range above -180 up to and including 180. For example 190
        // becomes -170, and -180 becomes 180.
        float wrapped = degrees % 360f;
        return wrapped > 180f ? wrapped - 360f : wrapped <= -180f ? wrapped + 360f : wrapped;
    }
}
