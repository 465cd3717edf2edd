/*
 * Tests the camera's conversions between world, viewport and screen points, and the choice of the
 * main camera. CameraAt sets up a screen and an unrotated camera that looks along positive z.
 * Viewport points run from 0 to 1 with the origin at the bottom left, and their z is the depth in
 * front of the camera in world units. Expected values come from the frustum: half its height at a
 * depth is that depth times the tangent of half the field of view.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class CameraTests
{
    private static (TestLoop Engine, Camera Camera) CameraAt(Vector3 position, float fieldOfView = 60f, int width = 1280, int height = 720)
    {
        var engine = new TestLoop();
        engine.UseScreen(width, height);
        var gameObject = engine.Scene.CreateObject("Camera");
        gameObject.Transform.Position = position;
        var camera = gameObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return (engine, camera);
    }

    [Fact]
    public void A_camera_behind_the_plane_keeps_positive_x_right_and_positive_y_up()
    {
        var (_, camera) = CameraAt(new Vector3(0f, 0f, -10f));

        var right = camera.WorldToViewportPoint(new Vector3(1f, 0f, 0f));
        var up = camera.WorldToViewportPoint(new Vector3(0f, 1f, 0f));

        Assert.True(right.X > 0.5f);
        Assert.Equal(0.5f, right.Y, 5);
        Assert.True(up.Y > 0.5f);
        // The z result is the distance along the view, from -10 to 0, and not the world z of the
        // point.
        Assert.Equal(10f, right.Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(1f, 1f, 10f)]
    [InlineData(0.25f, 0.8f, 35f)]
    [InlineData(0.5f, 0.5f, -30f)]
    public void Viewport_and_world_points_convert_both_ways(float x, float y, float depth)
    {
        var (_, camera) = CameraAt(new Vector3(3f, -2f, -30f), fieldOfView: 45f);

        // The row with depth -30 lies behind the camera, at world z = -60, and must convert back
        // just as the others do.
        var world = camera.ViewportToWorldPoint(new Vector3(x, y, depth));
        var back = camera.WorldToViewportPoint(world);

        Assert.Equal(x, back.X, 4);
        Assert.Equal(y, back.Y, 4);
        Assert.Equal(depth, back.Z, 3);
    }

    [Fact]
    public void The_view_edge_at_a_depth_lies_half_the_frustum_away()
    {
        var (_, camera) = CameraAt(new Vector3(0f, 0f, -10f));
        // Depth 10 times tan 30° gives about 5.77. The 16:9 screen widens this to about 10.26 for
        // the right edge.
        float halfHeight = 10f * MathF.Tan(30f * EngineMath.DegToRad);

        var topRight = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 10f));

        Assert.Equal(halfHeight * 16f / 9f, topRight.X, 4);
        Assert.Equal(halfHeight, topRight.Y, 4);
        Assert.Equal(0f, topRight.Z, 4);
    }

    [Fact]
    public void A_viewport_point_at_the_cameras_own_negative_z_lands_behind_it_as_the_chase_camera_expects()
    {
        var (_, camera) = CameraAt(new Vector3(0f, 0f, -30f));
        float offsetX = 0.75f, offsetY = -0.5f;
        float tan = MathF.Tan(30f * EngineMath.DegToRad);

        // A negative depth mirrors the point through the camera. An offset of 0.75 to the right of
        // the centre lands about 23.1 to the left, and 0.5 below lands about 8.66 above.
        var offset = camera.ViewportToWorldPoint(new Vector3(0.5f + 0.5f * offsetX, 0.5f + 0.5f * offsetY, -30f)) - camera.Transform.Position;

        Assert.Equal(offsetX * -30f * tan * camera.Aspect, offset.X, 3);
        Assert.Equal(offsetY * -30f * tan, offset.Y, 3);
        Assert.Equal(-30f, offset.Z, 3);
    }

    [Fact]
    public void Screen_points_are_pixels_of_the_whole_screen_inside_the_cameras_rectangle()
    {
        var (_, camera) = CameraAt(new Vector3(0f, 0f, -10f), width: 1000, height: 1000);
        // The rectangle covers 1000 × 750 pixels starting 125 from the bottom. The aspect
        // therefore comes from the rectangle, the screen centre is at 125 + 375 = 500, and pixel
        // (0, 125) is viewport (0, 0).
        camera.Rect = new Rect(0f, 0.125f, 1f, 0.75f);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var bottomLeft = camera.ScreenToWorldPoint(new Vector3(0f, 125f, 10f));

        Assert.Equal(1000f / 750f, camera.Aspect, 4);
        Assert.Equal(500f, centre.X, 3);
        Assert.Equal(500f, centre.Y, 3);
        Assert.Equal(camera.ViewportToWorldPoint(new Vector3(0f, 0f, 10f)), bottomLeft);
    }

    [Fact]
    public void The_projection_puts_world_points_where_the_viewport_conversion_does()
    {
        var (_, camera) = CameraAt(new Vector3(2f, 1f, -12f));
        var world = new Vector3(4.5f, -3f, 1f);

        // Vectors are rows here, so the view matrix comes first in the product.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var viewport = camera.WorldToViewportPoint(world);

        // Dividing by w gives -1 to 1 across the view, which halving and adding 0.5 maps to the
        // viewport's 0 to 1. Depth after the division runs from 0 to 1 instead.
        Assert.Equal(viewport.X, 0.5f + 0.5f * clip.X / clip.W, 4);
        Assert.Equal(viewport.Y, 0.5f + 0.5f * clip.Y / clip.W, 4);
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }

    [Fact]
    public void The_main_camera_is_the_one_tagged_so_and_leaves_with_its_object()
    {
        var (engine, first) = CameraAt(new Vector3(0f, 0f, -10f));
        var tagged = engine.Scene.CreateObject("Main");
        tagged.Tag = Camera.MainCameraTag;
        var main = tagged.AddComponent<Camera>();

        // The tag decides, not the order of creation: the tagged camera wins although it was added
        // second. Once its object is inactive, the untagged camera takes its place.
        Assert.Same(main, Camera.Main);
        tagged.SetActive(false);
        Assert.Same(first, Camera.Main);
    }
}
