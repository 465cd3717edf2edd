/*
 * Tests rigid bodies through their visible results: resting and rolling on chains, drag, mass,
 * constant torque, and the two-way link between a body and its object's transform. Tests that need
 * exact numbers pass a zero gravity vector, while those about falling and resting use the scene's
 * default. Expected values rest on a step of 0.02 seconds, so 50 steps make one second. Bodies
 * write their poses to the transforms after stepping, and a transform changed between steps must
 * be carried back to its body.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_box_dropped_on_an_edge_chain_comes_to_rest_on_it()
    {
        var test = new PhysicsTestScene();
        test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(-3f, 0f), new Vector2(3f, 0f), new Vector2(10f, 0f));
        var box = test.CreateBox("Box", new Vector2(0.3f, 3f), new Vector2(1f, 1f));

        test.Seconds(4f);

        // The box is 1 unit high, so resting on the chain at y = 0 puts its centre near 0.5.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.Velocity.Length() < 0.01f, $"still moving at {box.Velocity}");
        // Landing on any of the four sides counts as flat, so only the deviation from the nearest
        // quarter turn is checked.
        Assert.InRange(AngleOffFlat(box.Rotation), 0f, 0.5f);
    }

    [Fact]
    public void A_circle_on_a_slope_rolls_down()
    {
        var test = new PhysicsTestScene();
        // A 15 degree slope falling to the right, as the level runs.
        float drop = MathF.Tan(15f * EngineMath.DegToRad) * 40f;
        // The drop over 40 units is about 10.7, and the ball starts a little above the surface
        // near the upper end.
        test.CreateGround("Slope", new Vector2(0f, 0f), new Vector2(40f, -drop));
        var ball = test.CreateCircle("Ball", new Vector2(2f, 0.6f), 0.5f);

        test.Seconds(3f);

        Assert.True(ball.Transform.Position.X > 8f, $"only reached x = {ball.Transform.Position.X}");
        Assert.True(ball.Velocity.X > 0f && ball.Velocity.Y < 0f);
        Assert.True(ball.AngularVelocity < 0f, "rolling down to the right turns clockwise");
    }

    [Fact]
    public void Rotation_accumulates_over_whole_turns()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var wheel = test.CreateCircle("Wheel", Vector2.Zero, 0.5f);
        wheel.AngularVelocity = 360f;

        test.Seconds(2f);

        // Two seconds at 360 degrees per second make 720. A rotation wrapped to one turn would
        // read close to 0 and fail.
        Assert.InRange(wheel.Rotation, 715f, 725f);
        Assert.InRange(wheel.AngularVelocity, 359f, 361f);
    }

    [Fact]
    public void Drag_scales_velocity_by_one_over_one_plus_drag_times_step_each_step()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var body = test.CreateCircle("Puck", Vector2.Zero, 0.5f);
        body.Drag = 2f;
        body.AngularDrag = 5f;
        body.Velocity = new Vector2(10f, 0f);
        body.AngularVelocity = 100f;

        test.Steps(10);

        // With a 0.02 step, a drag of 2 divides the speed by 1.04 per step, leaving about 6.76 of
        // 10 after ten steps. An angular drag of 5 divides by 1.1, leaving about 38.6 of 100.
        Assert.Equal(10f * MathF.Pow(1f / (1f + 2f * 0.02f), 10), body.Velocity.X, 3);
        Assert.Equal(100f * MathF.Pow(1f / (1f + 5f * 0.02f), 10), body.AngularVelocity, 2);
    }

    [Fact]
    public void Mass_follows_the_colliders_densities_and_shapes_and_a_changed_density()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var body = test.CreateBox("Box", new Vector2(1f, 2f), new Vector2(2f, 1f));
        // This child object has no body of its own, so its circle must attach to the parent's body
        // and add to that body's mass.
        var child = test.Create("Ski", new Vector2(3f, 2f), 0f, body.GameObject);
        var ski = child.AddComponent<CircleCollider2D>();
        ski.Radius = 0.5f;
        ski.Density = 4f;

        // Area π × 0.5² times density 4, about 3.14. With 2 for the box the body weighs about
        // 5.14.
        float circleMass = MathF.PI * 0.25f * 4f;
        Assert.Equal(2f + circleMass, body.Mass, 3);
        Assert.Same(body, ski.AttachedRigidbody);
        // Centres are weighted by mass, not averaged: x is (1 × 2 + 3 × 3.14) / 5.14, about 2.22,
        // and y stays 2 because both shapes lie at that height.
        var expectedCenter = (new Vector2(1f, 2f) * 2f + new Vector2(3f, 2f) * circleMass) / (2f + circleMass);
        Assert.True(Vector2.Distance(expectedCenter, body.WorldCenterOfMass) < 1e-4f);

        // Changing the density of a live collider must update the mass without a step in between:
        // the box goes from 2 to 6 and the circle's share is unchanged.
        body.GetComponent<BoxCollider2D>()!.Density = 3f;
        Assert.Equal(6f + circleMass, body.Mass, 3);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 3f)]
    public void A_capsule_weighs_what_its_shape_encloses(float width, float height)
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var gameObject = test.Create("Leg", Vector2.Zero);
        var body = gameObject.AddComponent<Rigidbody2D>();
        var capsule = gameObject.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(width, height);
        capsule.Density = 2f;

        float radius = width / 2f;
        // A capsule is a rectangle between two half circles that together make one full circle.
        // For 1 × 3 that is 2 + 0.785, which at density 2 weighs about 5.57.
        float area = width * (height - width) + MathF.PI * radius * radius;
        Assert.Equal(area * 2f, body.Mass, 3);
    }

    [Fact]
    public void A_constant_torque_spins_a_body_in_every_step_until_changed()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var wheel = test.CreateCircle("Wheel", Vector2.Zero, 0.5f);
        wheel.ConstantTorque = 1f;

        test.Steps(10);
        float spinning = wheel.AngularVelocity;
        wheel.ConstantTorque = 0f;
        test.Steps(10);

        Assert.True(spinning > 0f);
        // Twice the steps under the same torque must give twice the speed, which shows that the
        // torque acts in each step and not just the first.
        Assert.Equal(spinning * 2f, AngularVelocityAfter(20, 1f), 1);
        // After the torque is cleared, ten more steps leave the speed unchanged.
        Assert.Equal(spinning, wheel.AngularVelocity, 3);
    }

    [Fact]
    public void A_constant_torque_wakes_a_body_resting_on_the_ground()
    {
        var test = new PhysicsTestScene();
        test.CreateGround("Ground", new Vector2(-20f, 0f), new Vector2(20f, 0f));
        var wheel = test.CreateCircle("Wheel", new Vector2(0f, 0.5f), 0.5f);
        // Gives the wheel time to come to rest and fall asleep, so the torque set next must also
        // wake it. A negative torque turns it clockwise, which rolls it towards positive x.
        test.Seconds(3f);

        wheel.ConstantTorque = -2f;
        test.Seconds(1f);

        Assert.True(wheel.Position.X > 0.5f, $"rolled only to {wheel.Position.X}");
    }

    [Fact]
    public void Moving_the_object_teleports_the_body_and_keeps_its_velocity()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var body = test.CreateCircle("Puck", Vector2.Zero, 0.5f);
        body.Velocity = new Vector2(5f, 0f);
        body.AngularVelocity = 90f;
        test.Steps(5);

        body.Transform.Position += new Vector3(-100f, 20f, 0f);
        test.Steps(1);

        // Six steps of 5 × 0.02 = 0.1 units, five before the move and one after, end at x = -99.4.
        // The move therefore shifts the body without losing its motion or adding any speed.
        Assert.Equal(-100f + 6 * 0.1f, body.Position.X, 3);
        Assert.Equal(20f, body.Position.Y, 3);
        Assert.Equal(5f, body.Velocity.X, 3);
        Assert.Equal(90f, body.AngularVelocity, 3);
        Assert.Equal(6 * 90f * 0.02f, body.Rotation, 2);
    }

    [Fact]
    public void Turning_the_object_turns_the_body_and_keeps_the_whole_turns_it_made()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var wheel = test.CreateCircle("Wheel", new Vector2(1500f, -400f), 0.5f);
        wheel.AngularVelocity = 360f;
        test.Seconds(2f);
        // Stopping the wheel and taking one more step leaves a steady angle, so the 10 degrees
        // added next are the only change.
        wheel.AngularVelocity = 0f;
        test.Steps(1);
        float before = wheel.Rotation;

        wheel.Transform.RotationZ += 10f;
        test.Steps(1);

        Assert.InRange(before, 715f, 725f);
        // The body must end near 730 and not near 10, although the object is turned through its
        // transform.
        Assert.Equal(before + 10f, wheel.Rotation, 2);
        // Compared exactly: a turn alone must not disturb the position, even this far from the
        // origin where float steps are coarser.
        Assert.Equal(new Vector2(1500f, -400f), wheel.Position);
    }

    [Fact]
    public void Nested_bodies_write_their_world_poses_parent_first()
    {
        var test = new PhysicsTestScene();
        var torso = test.CreateBox("Torso", new Vector2(0f, 10f), new Vector2(1f, 1f));
        // The leg's object is a child of the torso's object, but no joint links the bodies. If the
        // leg were written first, writing the torso afterwards would drag its object along.
        var leg = test.CreateBox("Leg", new Vector2(3f, 10f), new Vector2(1f, 1f), 0f, torso.GameObject);
        torso.Velocity = new Vector2(1f, 0f);
        torso.AngularVelocity = 45f;

        test.Steps(25);

        Assert.True(Vector2.Distance(leg.Position, new Vector2(leg.Transform.Position.X, leg.Transform.Position.Y)) < 1e-4f);
        Assert.Equal(leg.Rotation, leg.Transform.RotationZ, 2);
        Assert.Equal(torso.Rotation, torso.Transform.RotationZ, 2);
        // The leg fell freely: the torso's spin and drift did not carry it along.
        Assert.Equal(3f, leg.Position.X, 3);
        Assert.Equal(0f, leg.Rotation, 3);
    }

    [Fact]
    public void A_body_moved_under_another_body_is_written_after_its_new_parent()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        // The child is made before its future parent, so the order of creation is the wrong order
        // for writing poses; reparenting has to change it.
        var child = test.CreateBox("Leg", new Vector2(3f, 0f), new Vector2(1f, 1f));
        var parent = test.CreateBox("Torso", new Vector2(0f, 0f), new Vector2(1f, 1f));
        child.Transform.SetParent(parent.Transform);
        parent.Velocity = new Vector2(2f, 0f);
        child.Velocity = new Vector2(-1f, 0f);

        test.Steps(50);

        // Written parent first, the child's object matches its body, and the two passed through each other.
        Assert.Equal(2f, parent.Position.X, 3);
        Assert.Equal(2f, child.Position.X, 3);
        // The parent covers 0.04 units per step. Had it been written after the child, its last
        // move would have carried the child's object to about 2.04.
        Assert.Equal(2f, child.Transform.Position.X, 3);
    }

    private static float AngularVelocityAfter(int steps, float torque)
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var wheel = test.CreateCircle("Wheel", Vector2.Zero, 0.5f);
        wheel.ConstantTorque = torque;
        test.Steps(steps);
        return wheel.AngularVelocity;
    }

    /// <summary>
    /// Gives the angle to the nearest quarter turn. For 359.8 the remainder is 89.8, which folds to
    /// -0.2 and returns 0.2.
    /// </summary>
    private static float AngleOffFlat(float degrees) => MathF.Abs(AetherlessWrap(degrees % 90f));

    /// <summary>
    /// Takes values between -90 and 90, as the remainder leaves them, and folds them into -45 to
    /// 45.
    /// </summary>
    private static float AetherlessWrap(float degrees) => degrees > 45f ? degrees - 90f : degrees < -45f ? degrees + 90f : degrees;
}
