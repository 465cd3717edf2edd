/*
 * Checks how the view adapts to the screen: the camera depth chosen by physical size, the 16:9
 * drawing rectangle, the zoom fitted to a fixed world width, and objects held at a viewport
 * position. UseScreen, or the size given to CameraRig, sets the screen before the values are read
 * or the components run. Placement is verified by projecting between world and viewport through
 * the camera, with AssertSeenAt as the shared check.
 */
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class ScreenAdaptationTests
{
    [Theory]
    [InlineData(400, 300, 100f, -30f)] // a 5-inch phone
    [InlineData(2220, 1080, 440f, -30f)] // a 5.6-inch phone
    [InlineData(600, 0, 100f, -30f)] // a strip of exactly 6 inches: the limits are strict
    [InlineData(601, 0, 100f, -40f)] // just above 6 inches
    [InlineData(640, 480, 100f, -40f)] // an 8-inch tablet
    [InlineData(800, 600, 100f, -40f)] // exactly 10 inches
    [InlineData(801, 600, 100f, -50f)] // just above 10 inches
    [InlineData(960, 720, 100f, -50f)] // a 12-inch tablet
    [InlineData(1280, 720, 0f, -50f)] // no density reported: infinitely large
    public void The_camera_stands_farther_back_on_bigger_screens(int width, int height, float dpi, float expectedZ)
    {
        // The diagonal in pixels divided by the density selects the depth: up to 6 inches -30, up
        // to 10 inches -40, beyond that -50. For example 400 × 300 at 100 is 500 / 100 = 5 inches,
        // while 801 × 600 is just over 10.
        new TestLoop().UseScreen(width, height, dpi);

        Assert.Equal(expectedZ, Constants.DEFAULT_CAMERA_Z);
    }

    [Fact]
    public void The_screen_is_measured_in_inches()
    {
        new TestLoop().UseScreen(1920, 1080, 240f);

        // 1920 / 240 = 8 and 1080 / 240 = 4.5, which makes the diagonal about 9.18 inches.
        Assert.Equal(8f, Device.ScreenWidthInches, 1e-5f);
        Assert.Equal(4.5f, Device.ScreenHeightInches, 1e-5f);
        Assert.Equal(MathF.Sqrt(64f + 20.25f), Device.ScreenDiagonalInches, 1e-5f);
    }

    [Theory]
    [InlineData(1024, 768, 0f, 0.125f, 1f, 0.75f)] // 4:3, bars above and below
    [InlineData(2000, 1000, 1f / 18f, 0f, 8f / 9f, 1f)] // 2:1, bars left and right
    [InlineData(1280, 720, 0f, 0f, 1f, 1f)] // 16:9, no bars
    public void The_enforcer_draws_into_a_centred_16_by_9_rectangle(int width, int height, float x, float y, float w, float h)
    {
        var rig = new CameraRig(width: width, height: height);
        rig.CameraObject.AddComponent<AspectRatioEnforcer>();
        rig.Frame();

        var rect = rig.Camera.Rect;
        // The rectangle is in fractions of the screen. At 1024 × 768 a 16:9 picture is 576 pixels
        // high, 0.75 of the height, and the remaining 0.25 is split into two bars of 0.125. At
        // 2000 × 1000 it is 1777.8 wide, or 8/9, leaving 1/18 on each side.
        Assert.Equal(x, rect.x, 1e-5f);
        Assert.Equal(y, rect.y, 1e-5f);
        Assert.Equal(w, rect.width, 1e-5f);
        Assert.Equal(h, rect.height, 1e-5f);
        // The aspect follows the drawn rectangle and not the screen, so it is the same in all
        // rows.
        Assert.Equal(16f / 9f, rig.Camera.Aspect, 1e-3f);
    }

    [Theory]
    [InlineData(1280, 720, 40f)]
    [InlineData(1024, 768, 60f)]
    [InlineData(2400, 1080, 50f)]
    public void The_zoom_adjuster_shows_the_reference_phones_width_with_its_bottom_edge(int width, int height, float fieldOfView)
    {
        var loop = new TestLoop();
        loop.UseScreen(width, height);
        // Created inactive so that the adjuster first runs when position and field of view are
        // already set.
        var cameraObject = loop.Scene.CreateObject("Background camera", active: false);
        cameraObject.Transform.Position = new Vector3(12f, 3f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        cameraObject.AddComponent<AspectRatioZoomAdjuster>();

        cameraObject.SetActive(true);

        // Taken after activation, so that the corners are measured on the plane Z = 0 wherever the
        // adjuster has left the camera.
        float depth = -cameraObject.Transform.Position.Z;
        var bottomLeft = camera.ViewportToWorldPoint(new Vector3(0f, 0f, depth));
        var topRight = camera.ViewportToWorldPoint(new Vector3(1f, 1f, depth));
        // Only the width and the bottom edge are fixed; the height follows from the screen's
        // shape. At 4:3 the view is 51.24 × 3/4 = 38.43 high, so the extra height appears at the
        // top.
        Assert.Equal(51.24f, topRight.X - bottomLeft.X, 1e-3f);
        Assert.Equal(-14.425f, bottomLeft.Y, 1e-3f);
        Assert.Equal(12f, cameraObject.Transform.Position.X);
    }

    [Fact]
    public void The_positioner_places_its_object_in_the_view_and_follows_only_depth_and_viewport_changes()
    {
        var rig = new CameraRig(cameraZ: -30f);
        var sun = rig.Scene.CreateObject("Sun").AddComponent<ViewportRelativePositioner>();
        sun.ViewportPositionX = 0.8f;
        sun.ViewportPositionY = 0.7f;
        sun.zOffset = -200f;
        rig.Frame();

        AssertSeenAt(rig, sun, 0.8f, 0.7f);
        // The offset gives the object's depth with its sign reversed. It is not measured from the
        // camera: the object is still at 200 after the camera has gone back to -45.
        Assert.Equal(200f, sun.Transform.Position.Z, 1e-3f);

        rig.CameraObject.Transform.Position += new Vector3(15f, 4f, 0f);
        var placed = sun.Transform.Position;
        rig.Frame();
        // Exact equality, since the object should be left alone here and not placed again at
        // nearly the same point.
        Assert.Equal(placed, sun.Transform.Position);

        // X and Y are written back unchanged, so the new placement can only be caused by the
        // depth.
        rig.CameraObject.Transform.Position = new Vector3(rig.CameraPosition.X, rig.CameraPosition.Y, -45f);
        rig.Frame();
        AssertSeenAt(rig, sun, 0.8f, 0.7f);

        sun.ViewportPositionY = 0.6f;
        rig.Frame();
        AssertSeenAt(rig, sun, 0.8f, 0.6f);
        Assert.Equal(200f, sun.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void The_sun_drifts_with_the_cameras_vertical_lag_and_returns_on_reset()
    {
        var rig = new CameraRig(cameraZ: -30f);
        // So slow a follow keeps the camera where it is: the lag stays 4 units above the target.
        rig.Chase.SmoothTime = 1e6f;
        rig.TargetPosition = new Vector3(0f, -4f, 0f);
        var positioner = rig.Scene.CreateObject("Sun").AddComponent<ViewportRelativePositioner>();
        positioner.ViewportPositionX = 0.8f;
        positioner.ViewportPositionY = 0.7f;
        var adjuster = rig.Scene.CreateObject("Sun adjuster").AddComponent<ViewportRelativeSunAdjuster>();
        adjuster.ChaseCamera = rig.Chase;
        adjuster.ViewportRelativePositioner = positioner;

        rig.Frame();
        Assert.Equal(4f, rig.Chase.CurrentOffset.Y, 1e-3f);
        // One frame drifts the position by only 0.001 towards its goal, however large the lag.
        Assert.Equal(0.7f + 0.001f, positioner.ViewportPositionY, 1e-5f);
        rig.Frames(1200);

        // Without a limit 1200 more frames would carry it to about 1.9; with this lag of 4 units
        // it comes to rest 0.1 above its starting value.
        Assert.Equal(0.8f, positioner.ViewportPositionY, 1e-4f);
        AssertSeenAt(rig, positioner, 0.8f, 0.8f);

        rig.FireGameReset();
        Assert.Equal(0.8f, positioner.ViewportPositionX);
        Assert.Equal(0.7f, positioner.ViewportPositionY);
        // The lag is still there after the reset, so an enabled adjuster would begin drifting
        // again in the next frame.
        adjuster.Enabled = false;
        rig.Frame();
        AssertSeenAt(rig, positioner, 0.8f, 0.7f);
    }

    /// <summary>
    /// Projects the object's position through the camera and compares X and Y only; depth has to be
    /// checked separately by the caller.
    /// </summary>
    private static void AssertSeenAt(CameraRig rig, ViewportRelativePositioner sun, float x, float y)
    {
        var seen = rig.Camera.WorldToViewportPoint(sun.Transform.Position);
        Assert.Equal(x, seen.X, 1e-4f);
        Assert.Equal(y, seen.Y, 1e-4f);
    }
}
