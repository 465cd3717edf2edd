/*
 * Checks which Aether joint carries an angle-only relative drive when the same bar also has a
 * hinge. Build pins a 2-unit bar to a static block under gravity and returns both joints, and the
 * tests then step the scene and read the pose and the library joints. With no linear force and a
 * working hinge, the drive acts through the hinge's motor and its own joint is disabled; otherwise
 * its own joint does the work. Angles are block rotation minus bar rotation, so a target of -30
 * means the bar stands at +30.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

/// <summary>An angle drive on a hinged pair: a bar pinned at its left end to a static block, held above the horizontal against gravity.</summary>
public class RelativeJointOnHingeTests
{
    private const float Target = -30f;
    /// <summary>
    /// Middle of the block's right side: the block is 1 unit wide and centred on the origin.
    /// </summary>
    private static readonly Vector2 Pivot = new(0.5f, 0f);

    [Theory]
    [InlineData(true, 0f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 10000f, false)]
    public void The_drive_holds_the_angle_and_only_an_angle_only_drive_rides_a_switched_on_hinge(bool hingeOn, float maxForce, bool rides)
    {
        // A drive with force also holds the pose it was made in, so it starts at the target to agree with the hinge.
        var (test, block, bar, drive, hinge) = Build(maxForce, barRotation: maxForce > 0f ? -Target : 0f);
        hinge.Enabled = hingeOn;

        test.Seconds(2f);

        Assert.InRange(block.Rotation - bar.Rotation, Target - 1f, Target + 1f);
        Assert.Equal(!rides, drive.Joint!.Enabled);
        Assert.Equal(rides, ((RevoluteJoint)hinge.Joint!).MotorEnabled);
        // Two joints can hold the pivot: the hinge, or a drive whose linear force keeps the
        // starting pose. With the hinge off and zero force neither does, so the bar drops while
        // its angle is still held.
        bool pivotHolds = Vector2.Distance(PivotOnBar(bar), Pivot) < 0.02f;
        Assert.Equal(hingeOn || maxForce > 0f, pivotHolds);
    }

    [Fact]
    public void When_the_hinge_is_switched_off_the_drive_goes_on_with_its_own_joint()
    {
        var (test, block, bar, drive, hinge) = Build(maxForce: 0f);
        test.Seconds(1f);

        // Switching the hinge off takes away the motor the drive was using. The new offset of -60
        // is reached only if the drive's own joint takes over, leaving the bar at +60.
        hinge.Enabled = false;
        drive.AngularOffset = -60f;
        test.Seconds(1f);

        Assert.InRange(block.Rotation - bar.Rotation, -61f, -59f);
        Assert.True(drive.Joint!.Enabled);
        Assert.True(PivotOnBar(bar).Y < -1f, "the bar falls away from the block");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switched_off_or_destroyed_the_drive_lets_the_hinged_bar_hang(bool destroy)
    {
        var (test, _, bar, drive, hinge) = Build(maxForce: 0f);
        test.Seconds(1f);

        if (destroy)
        {
            bar.GameObject.RemoveComponent(drive);
        }
        else
        {
            drive.Enabled = false;
        }
        // Angular drag has these four seconds to damp the swing from +30, so the bar ends near
        // -90, straight down from the pivot.
        test.Seconds(4f);

        Assert.InRange(bar.Rotation, -105f, -75f);
        Assert.False(((RevoluteJoint)hinge.Joint!).MotorEnabled);
    }

    private static (PhysicsTestScene Test, Rigidbody2D Block, Rigidbody2D Bar, RelativeJoint2D Drive, HingeJoint2D Hinge) Build(float maxForce, float barRotation = 0f)
    {
        var test = new PhysicsTestScene();
        var block = test.CreateBox("Block", Vector2.Zero, new Vector2(1f, 1f));
        block.BodyType = RigidbodyType2D.Static;
        float turn = barRotation * EngineMath.DegToRad;
        // The bar's centre lies one half-length from the pivot along its direction. At 30 degrees
        // that is (0.5 + 0.866, 0.5), which puts the left end exactly on the pivot.
        var centre = Pivot + new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        var bar = test.CreateBox("Bar", centre, new Vector2(2f, 0.2f), barRotation, block.GameObject);
        bar.AngularDrag = 5f;
        var drive = bar.GameObject.AddComponent<RelativeJoint2D>();
        drive.ConnectedBody = block;
        drive.MaxForce = maxForce;
        drive.MaxTorque = 200f;
        drive.AngularOffset = Target;
        var hinge = bar.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = block;
        hinge.Anchor = new Vector2(-1f, 0f);
        return (test, block, bar, drive, hinge);
    }

    private static Vector2 PivotOnBar(Rigidbody2D bar)
    {
        var pivot = bar.Transform.TransformPoint(new Vector3(-1f, 0f, 0f));
        return new Vector2(pivot.X, pivot.Y);
    }
}
