/*
 * Loads the camera and zone templates from the game's content into a CameraRig scene and checks
 * them in use. The first test replaces the rig's camera with the template and follows an
 * accelerating target; the second instantiates every zone template and inspects its trigger and
 * behaviour.
 */
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>The camera rig and zone templates the level uses, loaded from the game's own content.</summary>
public sealed class CameraContentTests
{
    private static readonly string[] ZoneTemplates =
    {
        "Prefabs/Zones/ZoomOutBeforeJump",
        "Prefabs/Zones/SlowMotionOverDrop",
        "Prefabs/Zones/FramingOverDrop",
        "Prefabs/Zones/FramingAfterDrop",
    };

    [Fact]
    public void The_rig_frames_a_fast_skier_inside_the_view_with_the_sun_in_its_corner()
    {
        var rig = new CameraRig();
        // Done before loading, since the template carries component types from this assembly.
        ComponentTypes.Preload(typeof(ChaseCamera).Assembly);
        // Leaves the template's camera as the main one. The rig's own camera properties refer to
        // the destroyed object from here on, so the test keeps its own references; the rig's
        // target stays in use.
        rig.CameraObject.DestroyImmediate();
        var cameraObject = Resources.Load("Prefabs/ChaseCamera").Instantiate(rig.Scene);
        var chase = cameraObject.GetRequiredComponent<ChaseCamera>();
        var camera = cameraObject.GetRequiredComponent<Camera>();
        Assert.Same(camera, Camera.Main);
        Assert.True(chase.SmoothTime > 0f);
        cameraObject.Transform.Position = new Vector3(0f, 0f, Constants.DEFAULT_CAMERA_Z_XLARGE_DEVICE);
        chase.CameraOffsetX = 0.75f;
        chase.Target = rig.TargetObject.Transform;
        Time.timeScale = Constants.TIME_SCALE;
        rig.Frame();

        // Accelerate from 10 to 60 units per second down a 20 degree slope, then hold the top speed.
        var downhill = Vector3.Normalize(new Vector3(1f, -0.36f, 0f));
        float speed = 10f;
        for (int i = 0; i < 600; i++)
        {
            // Gaining 10 per second, the speed needs 5 s of game time to rise from 10 to 60.
            speed = MathF.Min(60f, speed + 10f * Time.deltaTime);
            rig.TargetPosition += downhill * speed * Time.deltaTime;
            rig.Frame();
            // Checked in every frame, so the skier may not leave this area even briefly while the
            // camera catches up.
            var seen = camera.WorldToViewportPoint(rig.TargetPosition);
            Assert.InRange(seen.X, 0.1f, 0.5f);
            Assert.InRange(seen.Y, 0.3f, 0.7f);
        }

        var sun = cameraObject.Transform.FindRequired("Sun");
        var sunSeen = camera.WorldToViewportPoint(sun.Position);
        Assert.InRange(sunSeen.X, 0.7f, 0.95f);
        Assert.InRange(sunSeen.Y, 0.6f, 0.95f);
        // A viewport position says nothing about distance: beyond the far plane the sun would not
        // be drawn although its coordinates fit.
        Assert.True(camera.DepthOf(sun.Position) < camera.FarClipPlane);
    }

    [Fact]
    public void Every_zone_template_is_a_trigger_strip_with_its_zone_behaviour()
    {
        var rig = new CameraRig();
        ComponentTypes.Preload(typeof(ChaseCamera).Assembly);
        foreach (var path in ZoneTemplates)
        {
            var zone = Resources.Load(path).Instantiate(rig.Scene, new Vector3(100f, -30f, 0f));
            var strip = zone.GetRequiredComponent<BoxCollider2D>();
            Assert.True(strip.IsTrigger, path);
            // The strip has to be tall enough to catch a skier who passes high above the slope.
            Assert.True(strip.Size.Y > 100f, path);
            // Asking for the listener interface covers the templates' different behaviours with
            // one check.
            Assert.True(zone.GetComponent<ITriggerListener2D>() is not null, path);
        }
        // The zones stay in the scene after the loop, so the timed one can be found here. Its
        // transition must fit within its total duration.
        var timed = rig.Scene.FindObjectOfType<TimedZoomer>()!;
        Assert.True(timed.TransitionDuration > 0f && timed.TransitionDuration <= timed.Duration);
    }
}
