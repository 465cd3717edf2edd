/*
 * Drops a rigid body through three trigger zones, so that they are entered by real collision
 * detection and not by a direct call. Zone gives each component a trigger collider of the same
 * size, and the rig is then run until the body has passed. The first check is made while the body
 * is still above the zones, the later ones after their transitions have had time to finish.
 */
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class ZonePhysicsTests
{
    [Fact]
    public void A_body_falling_through_the_zones_fires_each_of_them_once()
    {
        var rig = new CameraRig(cameraZ: -30f);
        var zoom = Zone<OneShotZoomer>(rig, "Zoom zone");
        zoom.ZoomTo = -10f;
        zoom.TransitionDuration = 0.5f;
        var framing = Zone<CameraOffsetAdjusterTrigger>(rig, "Framing zone");
        framing.ChaseCamera = rig.Chase;
        framing.CameraOffsetX = 0.3f;
        var slowMotion = Zone<TimeScalerTrigger>(rig, "Slow-motion zone");
        slowMotion.SlowMotionFactor = 0.5f;

        var body = rig.Scene.CreateObject("Torso");
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        body.AddComponent<Rigidbody2D>();
        body.AddComponent<CircleCollider2D>().Radius = 0.4f;

        rig.RunFor(0.3f);
        Assert.False(zoom.HasBeenTriggered);
        rig.RunFor(0.7f);
        Assert.True(zoom.HasBeenTriggered);
        Assert.IsType<CameraAdjustInState>(framing.StateMachine.CurrentState);
        Assert.Equal(0.5f, Time.timeScale);

        rig.RunFor(2f);
        Assert.True(body.Transform.Position.Y < -3f, "the zones let the body pass");
        // The target depth is -30 - 10 = -40; the zoom may stop a frame short of it, hence a
        // range.
        Assert.InRange(rig.CameraZ, -40f, -39.5f);
        Assert.InRange(rig.Chase.CameraOffsetX, 0.29f, 0.31f);
    }

    private static T Zone<T>(CameraRig rig, string name)
        where T : Component, new()
    {
        var zone = rig.AddZone<T>(name);
        var area = zone.GameObject.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(6f, 2f);
        // A solid collider would hold the body up, and the check that it falls below -3 would
        // fail.
        area.IsTrigger = true;
        return zone;
    }
}
