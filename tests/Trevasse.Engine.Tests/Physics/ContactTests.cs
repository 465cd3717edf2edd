/*
 * Pins down when contacts begin and end between colliders, and what each side is told about the
 * other. A test adds recorders to one or both objects, lets the scene run, and counts the entries,
 * so a contact reported twice fails as surely as a missing one. Other tests use position instead,
 * to show whether a trigger, a layer rule or a shared hierarchy let a body pass through.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Falling_onto_the_ground_begins_one_contact_per_pair_with_a_positive_impact_speed_on_both_sides()
    {
        var test = new PhysicsTestScene();
        // The inner points at -0.2 and 0.2 lie under the box, which spans -0.5 to 0.5. It lands on
        // three edges of the chain at once, and that must still count as one contact.
        var ground = test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(-0.2f, 0f), new Vector2(0.2f, 0f), new Vector2(10f, 0f));
        var groundRecorder = ground.GameObject.AddComponent<ContactRecorderComponent>();
        var box = test.CreateBox("Head", new Vector2(0f, 3f), new Vector2(1f, 1f));
        box.GameObject.Tag = "Body";
        var recorder = box.GameObject.AddComponent<ContactRecorderComponent>();

        test.Seconds(2f);

        var hit = Assert.Single(recorder.Enters);
        Assert.Equal("SkiPath", hit.GameObject.Tag);
        Assert.Same(ground, hit.Collider);
        Assert.True(hit.ImpactSpeed > 5f, $"impact speed {hit.ImpactSpeed}");
        Assert.True(hit.Normal.Y > 0.99f, "the normal points out of the ground, towards the box");
        // The ground gets its own event, naming the box as the other object, with the same
        // positive speed and not a negated one.
        var seenByGround = Assert.Single(groundRecorder.Enters);
        Assert.Equal("Body", seenByGround.GameObject.Tag);
        Assert.Equal(hit.ImpactSpeed, seenByGround.ImpactSpeed, 3);
        Assert.Empty(recorder.Exits);
    }

    [Fact]
    public void Lifting_off_ends_the_contact()
    {
        var test = new PhysicsTestScene();
        test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(10f, 0f));
        var box = test.CreateBox("Box", new Vector2(0f, 1f), new Vector2(1f, 1f));
        var recorder = box.GameObject.AddComponent<ContactRecorderComponent>();
        // The box has to land first, since only a contact that has begun can end.
        test.Seconds(1f);

        box.Velocity = new Vector2(0f, 10f);
        test.Seconds(0.5f);

        Assert.Single(recorder.Enters);
        var exit = Assert.Single(recorder.Exits);
        Assert.Equal("SkiPath", exit.GameObject.Tag);
    }

    [Fact]
    public void Sliding_across_many_edges_of_one_chain_is_one_contact()
    {
        var test = new PhysicsTestScene();
        var points = new Vector2[200];
        for (int i = 0; i < points.Length; i++)
        {
            // The points run from -10 to 39.75 in steps of 0.25, so sliding about 10 units crosses
            // some 40 edges.
            points[i] = new Vector2(-10f + i * 0.25f, 0f);
        }
        test.CreateGround("Ground", points);
        var ski = test.CreateBox("Ski", new Vector2(-5f, 0.6f), new Vector2(2f, 0.2f));
        // Friction would slow the ski and could keep it from reaching the distance asked for
        // below.
        ski.GetComponent<BoxCollider2D>()!.Friction = 0f;
        var recorder = ski.GameObject.AddComponent<ContactRecorderComponent>();
        // The landing gives the one expected begin; the slide after it must add neither a begin
        // nor an end.
        test.Seconds(0.5f);

        ski.Velocity = new Vector2(10f, 0f);
        test.Seconds(1f);

        Assert.True(ski.Position.X > 3f);
        Assert.Single(recorder.Enters);
        Assert.Empty(recorder.Exits);
    }

    [Fact]
    public void A_trigger_zone_reports_the_entering_body_once_and_its_leaving()
    {
        var test = new PhysicsTestScene();
        var zone = test.Create("Zone", new Vector2(0f, 5f));
        var zoneCollider = zone.AddComponent<BoxCollider2D>();
        zoneCollider.Size = new Vector2(4f, 2f);
        // The zone covers heights 4 to 6, and the circle starts at 8, so it enters from above and
        // leaves below within the two seconds.
        zoneCollider.IsTrigger = true;
        var zoneRecorder = zone.AddComponent<ContactRecorderComponent>();
        var body = test.CreateCircle("Skier", new Vector2(0f, 8f), 0.5f);
        var bodyRecorder = body.GameObject.AddComponent<ContactRecorderComponent>();

        test.Seconds(2f);

        var entered = Assert.Single(zoneRecorder.TriggerEnters);
        // Each side receives the other's collider, not its own.
        Assert.Same(body.GetComponent<CircleCollider2D>(), entered);
        Assert.Same(zoneCollider, Assert.Single(bodyRecorder.TriggerEnters));
        Assert.Single(zoneRecorder.TriggerExits);
        // A trigger overlap must not also be reported as a collision.
        Assert.Empty(zoneRecorder.Enters);
        Assert.True(body.Position.Y < 2f, "a trigger lets the body pass");
    }

    [Fact]
    public void Moving_to_a_layer_that_the_matrix_excludes_stops_collisions()
    {
        var test = new PhysicsTestScene();
        // The rule is set for layers 0 and 8 and read back at the end as 8 and 0, so the order of
        // the pair must not matter.
        test.World.SetLayerCollision(0, 8, false);
        var ground = test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(10f, 0f));
        ground.GameObject.Layer = 0;
        var box = test.CreateBox("Foot", new Vector2(0f, 1f), new Vector2(1f, 1f));
        test.Seconds(1f);
        // Shows that the ground does hold the box at 0.5 first, so the later fall can only come
        // from the change of layer.
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);

        // The layer changes while the box is resting on the ground, so the contact already open
        // has to give way too.
        box.GameObject.Layer = 8;
        test.Seconds(1f);

        Assert.True(box.Position.Y < -2f, $"still held at {box.Position.Y}");
        Assert.False(test.World.GetLayerCollision(8, 0));
    }

    [Fact]
    public void Bodies_of_one_hierarchy_pass_through_each_other_unless_it_says_so()
    {
        foreach (bool collide in new[] { false, true })
        {
            var test = new PhysicsTestScene();
            var torso = test.CreateBox("Torso", new Vector2(0f, 0f), new Vector2(1f, 1f));
            torso.CollideWithOwnHierarchy = collide;
            // A static torso stays at height 0 and gives the falling arm a fixed thing to hit or
            // pass.
            torso.BodyType = RigidbodyType2D.Static;
            var arm = test.CreateBox("Arm", new Vector2(0f, 3f), new Vector2(1f, 1f), 0f, torso.GameObject);

            test.Seconds(2f);

            // If they collide, the arm rests with its centre near 1, half a unit for each box. If
            // not, it falls through and ends below 0.9.
            Assert.Equal(collide, arm.Position.Y > 0.9f);
        }
    }

    [Fact]
    public void Contact_end_reaches_the_other_side_when_an_object_is_deactivated_and_a_new_begin_follows_its_return()
    {
        var test = new PhysicsTestScene();
        var ground = test.CreateGround("Ground", new Vector2(-10f, 0f), new Vector2(10f, 0f));
        var groundRecorder = ground.GameObject.AddComponent<ContactRecorderComponent>();
        var box = test.CreateBox("Box", new Vector2(0f, 0.6f), new Vector2(1f, 1f));
        test.Seconds(0.5f);

        // The box leaves without moving away, so the ground must be told of the end by the
        // deactivation itself.
        box.GameObject.SetActive(false);
        test.Steps(2);
        box.GameObject.SetActive(true);
        test.Seconds(0.5f);

        // One begin from before the switch and one from after the return, with a single end
        // between them.
        Assert.Equal(2, groundRecorder.Enters.Count);
        Assert.Single(groundRecorder.Exits);
    }
}
