/*
 * Tests when trigger colliders report that an overlap begins and ends. Recorder components on the
 * objects collect the callbacks, and the tests count them after stepping the scene. The central
 * rule is that reports are made per pair of colliders, however many edges or inner shapes touch,
 * with one enter matched by one exit. An overlap can end by movement, by a collider or object
 * leaving the simulation, or by a layer change. Most scenes have zero gravity, so bodies go just
 * where their velocity takes them.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Ways to end an overlap without moving the trigger away; the theory below performs one per
    /// row.
    /// </summary>
    public enum Ending
    {
        ColliderDisabled,
        ColliderDestroyed,
        ObjectDestroyed,
        ObjectDeactivated,
        LayerExcluded,
    }

    [Fact]
    public void A_capsule_trigger_sliding_along_a_many_edged_chain_enters_once_and_exits_once_when_lifted()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        // Points 0.25 apart from -10 to 39.75, giving 199 short edges for the capsule to cross.
        var points = new Vector2[200];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(-10f + i * 0.25f, 0f);
        }
        var ground = test.CreateGround("Ground", points);
        var groundRecorder = ground.GameObject.AddComponent<ContactRecorderComponent>();
        var sensor = CreateTriggerBody(test, "FallSensor", new Vector2(-8f, 0f));
        var sensorRecorder = sensor.GameObject.AddComponent<ContactRecorderComponent>();

        // One second at 10 units per second takes the trigger from x = -8 to about 2, over some 40
        // edges. Contacts with single edges come and go on the way, but the overlap with the chain
        // as a whole never breaks.
        sensor.Velocity = new Vector2(10f, 0f);
        test.Seconds(1f);
        Assert.True(sensor.Position.X > 1f, "the trigger crossed dozens of edges");
        // Moving straight up is what finally separates the pair, so the exit has to come from this
        // half second.
        sensor.Velocity = new Vector2(0f, 10f);
        test.Seconds(0.5f);

        Assert.Same(ground, Assert.Single(sensorRecorder.TriggerEnters));
        Assert.Same(ground, Assert.Single(sensorRecorder.TriggerExits));
        var capsule = sensor.GetComponent<CapsuleCollider2D>();
        Assert.Same(capsule, Assert.Single(groundRecorder.TriggerEnters));
        Assert.Same(capsule, Assert.Single(groundRecorder.TriggerExits));
        // A trigger must not also be reported as a solid contact.
        Assert.Empty(groundRecorder.Enters);
    }

    [Theory]
    [InlineData(Ending.ColliderDisabled)]
    [InlineData(Ending.ColliderDestroyed)]
    [InlineData(Ending.ObjectDestroyed)]
    [InlineData(Ending.ObjectDeactivated)]
    [InlineData(Ending.LayerExcluded)]
    public void A_trigger_that_leaves_the_simulation_or_stops_colliding_ends_its_overlap_once(Ending ending)
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        // Layer 8 is cut off from layer 0 beforehand. This affects only the last row, where moving
        // the sensor's object to layer 8 makes the pair stop colliding while still overlapping.
        test.World.SetLayerCollision(0, 8, false);
        var ground = test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(10f, 0f));
        var groundRecorder = ground.GameObject.AddComponent<ContactRecorderComponent>();
        var sensor = CreateTriggerBody(test, "SkiSensor", Vector2.Zero);
        var capsule = sensor.GetComponent<CapsuleCollider2D>()!;
        // The overlap must exist and be reported before it is ended, or there would be no exit to
        // look for.
        test.Steps(3);
        Assert.Same(capsule, Assert.Single(groundRecorder.TriggerEnters));

        switch (ending)
        {
            case Ending.ColliderDisabled:
                capsule.Enabled = false;
                break;
            case Ending.ColliderDestroyed:
                sensor.GameObject.RemoveComponent(capsule);
                break;
            case Ending.ObjectDestroyed:
                sensor.GameObject.Destroy();
                break;
            case Ending.ObjectDeactivated:
                sensor.GameObject.SetActive(false);
                break;
            case Ending.LayerExcluded:
                sensor.GameObject.Layer = 8;
                break;
        }
        // Several steps, so that a second exit or a new enter would show up as well as a late one.
        test.Steps(5);

        // The exit must name the same collider even when it or its object was destroyed.
        Assert.Same(capsule, Assert.Single(groundRecorder.TriggerExits));
        Assert.Single(groundRecorder.TriggerEnters);
    }

    /// <summary>
    /// The zone has no moving body, so it counts as static, and static or kinematic bodies do not
    /// collide with it. Only the dynamic mover may be reported, though all three overlap the zone
    /// at some time.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, true)]
    [InlineData(RigidbodyType2D.Kinematic, false)]
    [InlineData(RigidbodyType2D.Static, false)]
    public void A_static_trigger_zone_reports_only_bodies_that_can_collide_with_it(RigidbodyType2D bodyType, bool reported)
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var zone = CreateZone(test, "Zone", new Vector2(0f, 0f));
        var zoneRecorder = zone.GameObject.AddComponent<ContactRecorderComponent>();
        var mover = test.CreateBox("Mover", new Vector2(-5f, 0f), new Vector2(1f, 1f));
        // Far off, so the zone must not judge by the last of the moving bodies alone.
        test.CreateBox("Bystander", new Vector2(40f, 40f), new Vector2(1f, 1f));
        mover.BodyType = bodyType;
        // At this speed the mover goes from x = -5 to 5 in one second, entering and leaving the
        // 1-unit-wide zone. That yields one enter and one exit.
        mover.Velocity = new Vector2(10f, 0f);
        if (bodyType == RigidbodyType2D.Static)
        {
            // A static body ignores its velocity, so it is placed inside the zone to make sure
            // that an overlap exists.
            mover.Position = Vector2.Zero;
        }

        test.Seconds(1f);

        Assert.Equal(reported ? 1 : 0, zoneRecorder.TriggerEnters.Count);
        Assert.Equal(reported ? 1 : 0, zoneRecorder.TriggerExits.Count);
    }

    [Fact]
    public void Two_triggers_passing_through_each_other_report_one_enter_and_one_exit_to_each_side()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var zone = CreateZone(test, "Zone", Vector2.Zero);
        var zoneRecorder = zone.GameObject.AddComponent<ContactRecorderComponent>();
        var sensor = CreateTriggerBody(test, "Sensor", new Vector2(-5f, 0f));
        var sensorRecorder = sensor.GameObject.AddComponent<ContactRecorderComponent>();
        // Set 0.2 higher, less than the capsules' height of 0.4, so the two still overlap as they
        // pass each other inside the zone.
        var other = CreateTriggerBody(test, "OtherSensor", new Vector2(5f, 0.2f));
        var otherRecorder = other.GameObject.AddComponent<ContactRecorderComponent>();
        sensor.Velocity = new Vector2(10f, 0f);
        other.Velocity = new Vector2(-10f, 0f);

        test.Seconds(1f);

        var capsule = sensor.GetComponent<CapsuleCollider2D>();
        var otherCapsule = other.GetComponent<CapsuleCollider2D>();
        // Sorted by object name so that the order of arrival does not matter. Each moving trigger
        // meets the zone and the other trigger, hence two entries.
        Assert.Equal(new Collider2D?[] { otherCapsule, zone }, sensorRecorder.TriggerEnters.OrderBy(c => c.GameObject.Name));
        Assert.Equal(new Collider2D?[] { capsule, zone }, otherRecorder.TriggerEnters.OrderBy(c => c.GameObject.Name));
        Assert.Equal(2, zoneRecorder.TriggerEnters.Count);
        Assert.Equal(2, sensorRecorder.TriggerExits.Count);
        Assert.Equal(2, otherRecorder.TriggerExits.Count);
        Assert.Equal(2, zoneRecorder.TriggerExits.Count);
    }

    [Fact]
    public void Turning_a_resting_box_into_a_trigger_ends_its_contact_and_lets_it_fall_through()
    {
        var test = new PhysicsTestScene();
        var ground = test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(10f, 0f));
        var groundRecorder = ground.GameObject.AddComponent<ContactRecorderComponent>();
        // The box starts with its underside 0.1 above the ground, so it lands and is at rest on it
        // well within half a second.
        var box = test.CreateBox("Box", new Vector2(0f, 0.6f), new Vector2(1f, 1f));
        test.Seconds(0.5f);
        Assert.Single(groundRecorder.Enters);

        // The change happens while the two are touching. The solid contact must end, a trigger
        // overlap must begin in its place, and that overlap must end once gravity has pulled the
        // box through.
        box.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        test.Seconds(1f);

        Assert.Single(groundRecorder.Exits);
        Assert.Single(groundRecorder.TriggerEnters);
        Assert.Single(groundRecorder.TriggerExits);
        Assert.True(box.Position.Y < -1f, $"still held at {box.Position.Y}");
    }

    /// <summary>A body whose only collider is a horizontal capsule trigger (a box and two circles), centred on its object.</summary>
    private static Rigidbody2D CreateTriggerBody(PhysicsTestScene test, string name, Vector2 position)
    {
        var gameObject = test.Create(name, position);
        var body = gameObject.AddComponent<Rigidbody2D>();
        var capsule = gameObject.AddComponent<CapsuleCollider2D>();
        capsule.Direction = CapsuleDirection2D.Horizontal;
        capsule.Size = new Vector2(1.2f, 0.4f);
        capsule.IsTrigger = true;
        return body;
    }

    private static BoxCollider2D CreateZone(PhysicsTestScene test, string name, Vector2 position)
    {
        // No body is added, so the zone is a bare trigger collider, 1 wide and 4 high, that stays
        // where it is put.
        var zone = test.Create(name, position).AddComponent<BoxCollider2D>();
        zone.Size = new Vector2(1f, 4f);
        zone.IsTrigger = true;
        return zone;
    }
}
