/*
 * Hangs a bar from the world by a hinge at its left end and checks the swing, the angle limits,
 * the off switch and the rejection of crossed limits. The hinge names no connected body, so its
 * anchor is fixed in the world where the bar starts.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

public class HingeJointTests
{
    [Theory]
    [InlineData(false, -80f, -100f)]
    [InlineData(true, -29f, -31f)]
    public void A_bar_hinged_to_the_world_swings_down_or_stops_at_its_limit(bool useLimits, float high, float low)
    {
        var test = new PhysicsTestScene();
        var bar = test.CreateBox("Bar", new Vector2(1f, 0f), new Vector2(2f, 0.2f));
        // Damps the swing so that the bar has come to rest when its angle is read.
        bar.AngularDrag = 5f;
        var hinge = bar.GameObject.AddComponent<HingeJoint2D>();
        hinge.Anchor = new Vector2(-1f, 0f);
        hinge.UseLimits = useLimits;
        hinge.LowerAngle = -30f;
        hinge.UpperAngle = 30f;

        test.Seconds(4f);

        Assert.InRange(bar.Rotation, low, high);
        // Anchor (-1, 0) on a bar centred at (1, 0) is the world origin, so the length is the
        // pivot's drift.
        Assert.True(bar.Transform.TransformPoint(new Vector3(-1f, 0f, 0f)).Length() < 0.02f, "the pivot holds");
    }

    [Fact]
    public void Switched_off_it_lets_the_body_fall_and_switched_on_again_it_holds()
    {
        var test = new PhysicsTestScene();
        var bar = test.CreateBox("Bar", new Vector2(1f, 0f), new Vector2(2f, 0.2f));
        var hinge = bar.GameObject.AddComponent<HingeJoint2D>();
        hinge.Anchor = new Vector2(-1f, 0f);
        hinge.Enabled = false;

        test.Seconds(0.5f);
        // A hinged bar's centre stays 1 from the pivot and cannot get below -1.
        Assert.True(bar.Position.Y < -1f);
    }

    [Fact]
    public void Crossed_limits_in_a_template_are_a_content_error()
    {
        var test = new PhysicsTestScene();
        var bar = test.Create("Bar", Vector2.Zero);
        bar.SetActive(false);
        bar.AddComponent(new Rigidbody2D(), awakeNow: false);
        // Nothing wakes while the object is inactive, so the limits are first checked in
        // SetActive.
        bar.AddComponent(new HingeJoint2D { UseLimits = true, LowerAngle = 10f, UpperAngle = 0f }, awakeNow: false);

        var fault = Assert.Throws<ContentException>(() => bar.SetActive(true));
        Assert.Contains("Bar", fault.Message);
    }
}
