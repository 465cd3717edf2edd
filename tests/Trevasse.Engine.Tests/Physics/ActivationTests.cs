/*
 * Follows physics bodies and ground through being switched off, switched on again, destroyed, and
 * shifted together with their level. Each test builds a small scene, advances it by steps or
 * seconds, changes an object between steps, and then compares positions and recorded contacts.
 * Contacts are counted by a recorder component, so an extra begin or end shows up as a wrong
 * count. Several tests also look into the physics world itself, to see that nothing of a removed
 * object stays behind.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

public class ActivationTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4f, 90f)]
    public void Deactivating_and_reactivating_restores_the_body_where_it_was_at_rest_or_moving(float speed, float spin)
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var body = test.CreateCircle("Puck", new Vector2(1f, 2f), 0.5f);
        body.Velocity = new Vector2(speed, 0f);
        body.AngularVelocity = spin;
        test.Steps(10);
        // Sampled after ten steps, because in the moving case the body has already left its
        // starting point.
        var position = body.Position;
        float rotation = body.Rotation;

        body.GameObject.SetActive(false);
        // At speed 4 a body that was still simulated would drift clearly away during these steps,
        // so an unchanged position proves it was taken out.
        test.Steps(20);
        Assert.False(body.IsSimulated);
        Assert.Equal(position, body.Position);
        body.GameObject.SetActive(true);

        Assert.Equal(position, body.Position);
        Assert.Equal(rotation, body.Rotation);
        // Velocity and spin must come back with the body; one restored at rest would fail the
        // moving case.
        Assert.Equal(speed, body.Velocity.X, 4);
        Assert.Equal(spin, body.AngularVelocity, 3);
    }

    [Fact]
    public void A_deactivated_object_neither_collides_nor_reports_contacts()
    {
        var test = new PhysicsTestScene();
        var ground = test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(10f, 0f));
        var recorder = ground.GameObject.AddComponent<ContactRecorderComponent>();
        // Switched off before the first step, so the ground must not slip into the simulation when
        // stepping begins.
        ground.GameObject.SetActive(false);
        var box = test.CreateBox("Box", new Vector2(0f, 1f), new Vector2(1f, 1f));

        test.Seconds(1f);

        Assert.True(box.Position.Y < -1f);
        Assert.Empty(recorder.Enters);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Ground_switched_off_and_on_again_collides_where_it_is_then(bool movedWhileOff, bool reshapedWhileOff)
    {
        var test = new PhysicsTestScene();
        var ground = test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(10f, 0f));
        var recorder = ground.GameObject.AddComponent<ContactRecorderComponent>();
        // One step with the ground active, so that switching it off removes something already in
        // the simulation.
        test.Steps(1);

        ground.GameObject.SetActive(false);
        Assert.False(ground.IsInSimulation);
        float floor = 0f;
        if (movedWhileOff)
        {
            // Both changes reach the ground while it is out of the simulation, so they must be
            // picked up when it returns. The floor variable follows the height of its surface.
            ground.Transform.Translate(new Vector3(0f, -3f, 0f));
            floor = -3f;
        }
        if (reshapedWhileOff)
        {
            ground.Points = [new(-10f, -2f), new(10f, -2f)];
            floor = -2f;
        }
        var dropped = test.CreateBox("Dropped", new Vector2(0f, 1f), new Vector2(1f, 1f));
        test.Seconds(0.6f);
        // Resting on the ground at height 0 would hold the centre at 0.5, so a centre below 0
        // shows the box fell through.
        Assert.True(dropped.Position.Y < 0f, "the ground was still there while switched off");
        // Removed before the ground comes back, or it could add a second contact to the count
        // below.
        dropped.GameObject.DestroyImmediate();
        Assert.Empty(recorder.Enters);

        ground.GameObject.SetActive(true);
        var box = test.CreateBox("Box", new Vector2(0f, 1f), new Vector2(1f, 1f));
        test.Seconds(2f);

        Assert.True(ground.IsInSimulation);
        Assert.Single(recorder.Enters);
        // The box is 1 high, so its centre rests half a unit above the surface: 0.5 for unchanged
        // ground, -2.5 when moved and -1.5 when reshaped.
        Assert.Equal(floor + 0.5f, box.Position.Y, 1);
    }

    [Fact]
    public void Ground_destroyed_while_switched_off_leaves_the_world()
    {
        var test = new PhysicsTestScene();
        var ground = test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(10f, 0f));
        test.Steps(1);
        ground.GameObject.SetActive(false);

        // Destruction has to work for an object that is already out of the simulation, without
        // relying on it being active.
        ground.GameObject.DestroyImmediate();
        var box = test.CreateBox("Box", new Vector2(0f, 1f), new Vector2(1f, 1f));
        test.Seconds(1f);

        Assert.DoesNotContain(ground, test.World.Colliders);
        // Looks past the engine's own list into the physics library's bodies. A static body
        // without fixtures is allowed, since it cannot collide with anything.
        Assert.DoesNotContain(test.World.World.BodyList, body => body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static && body.FixtureList.Count > 0);
        Assert.True(box.Position.Y < -1f);
    }

    [Fact]
    public void Destroying_an_object_removes_its_body_colliders_and_joints_for_good()
    {
        var test = new PhysicsTestScene();
        var ground = test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(10f, 0f));
        var box = test.CreateBox("Box", new Vector2(0f, 0.6f), new Vector2(1f, 1f));
        // The arm is a child of the box and hinged to it, so destroying the box must remove both
        // bodies, both colliders and the joint.
        var arm = test.CreateBox("Arm", new Vector2(1.5f, 0.6f), new Vector2(1f, 0.2f), 0f, box.GameObject);
        arm.GameObject.AddComponent<HingeJoint2D>().ConnectedBody = box;
        test.Seconds(0.5f);

        box.GameObject.DestroyImmediate();
        // Stepping on after the removal would show a body or joint that came back or still refers
        // to something gone.
        test.Seconds(0.5f);

        Assert.Empty(test.World.Bodies);
        Assert.Same(ground, Assert.Single(test.World.Colliders));
    }

    [Fact]
    public void A_world_shift_keeps_velocities_and_open_contacts()
    {
        var test = new PhysicsTestScene();
        var level = test.Create("Level", Vector2.Zero);
        var groundObject = test.Create("Ground", Vector2.Zero, 0f, level);
        groundObject.Tag = "SkiPath";
        groundObject.AddComponent<EdgeCollider2D>().Points = [new Vector2(-100f, 0f), new Vector2(100f, 0f)];
        var skier = test.Create("Skier", Vector2.Zero);
        var ski = test.CreateBox("Ski", new Vector2(0f, 0.1f), new Vector2(2f, 0.2f), 0f, skier);
        // Without friction the ski keeps its speed, so the checks after the shift can expect
        // exactly 5.
        ski.GetComponent<BoxCollider2D>()!.Friction = 0f;
        var recorder = ski.GameObject.AddComponent<ContactRecorderComponent>();
        test.Seconds(0.5f);
        ski.Velocity = new Vector2(5f, 0f);
        test.Steps(1);
        float restingHeight = ski.Position.Y;

        // The level and the skier move by the same amount, so the ski and the ground keep their
        // relative place. Treating either move as a jump of its own would end the contact and
        // begin another.
        level.Transform.Position += new Vector3(-50f, 0f, 0f);
        skier.Transform.Position += new Vector3(-50f, 0f, 0f);
        test.Steps(5);

        Assert.Equal(5f, ski.Velocity.X, 2);
        // At speed 5 the ski covers 0.1 per step. One step before the shift and five after make
        // 0.6, so it should be at -49.4, give or take 0.01.
        Assert.InRange(ski.Position.X, -50f + 0.1f * 6f - 0.01f, -50f + 0.1f * 6f + 0.01f);
        Assert.Single(recorder.Enters);
        Assert.Empty(recorder.Exits);
        // Within the contact's slop: the shift neither lifts the ski nor drops it into the snow.
        Assert.Equal(restingHeight, ski.Position.Y, 2);
    }
}
