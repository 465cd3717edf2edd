/*
 * Checks how anchors, pivot, offset and size become rectangles in screen pixels, and how a moved
 * transform is turned back into an anchored position. CanvasOn fixes the screen size and with it
 * the canvas scale; Rect then hangs rectangles below the canvas or below each other. Offsets and
 * sizes are in canvas units, which the scale factor multiplies into pixels, with y counted upwards
 * from the bottom. Most tests read the placement without running a frame.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class LayoutTests
{
    private static (TestLoop Engine, Canvas Canvas) CanvasOn(int width, int height)
    {
        var engine = new TestLoop();
        engine.UseScreen(width, height);
        var canvas = engine.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        return (engine, canvas);
    }

    /// <summary>
    /// All values are set before the component is attached, and the returned rectangle is the
    /// attached one, so tests can change it or read it directly.
    /// </summary>
    private static RectTransform Rect(TestLoop engine, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new RectTransform { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, AnchoredPosition = position, SizeDelta = size };
        engine.Scene.CreateObject("Rect", parent).AddComponent(rect);
        return rect;
    }

    /// <summary>
    /// The first row shows 1280 by 720 as the reference. At 640 by 720 the width ratio is 0.5 and
    /// the height ratio 1; the factor is their geometric mean, the square root of 0.5, and not the
    /// plain average 0.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 720, 0.70710677f)]
    public void The_scale_factor_matches_the_reference_resolution_half_on_width_half_on_height(int width, int height, float expected)
    {
        var (_, canvas) = CanvasOn(width, height);

        Assert.Equal(expected, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Anchors_pivot_and_offset_place_a_rectangle_in_screen_pixels()
    {
        var (engine, canvas) = CanvasOn(2560, 1440);
        // Bottom-centre panel, 200 by 100 canvas units, its bottom edge on the screen's.
        var panel = Rect(engine, canvas.GameObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(200f, 100f));

        var screen = panel.GetScreenRect();

        Assert.Equal(new Rect(1280f - 200f, 0f, 400f, 200f), screen);
        Assert.True(panel.ContainsScreenPoint(new Vector2(1280f, 100f)));
        // The scale of 2 makes the panel 200 pixels high, so y = 200 lies on its top edge, which
        // is outside.
        Assert.False(panel.ContainsScreenPoint(new Vector2(1280f, 200f)));
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_children_nest()
    {
        var (engine, canvas) = CanvasOn(1280, 720);
        // Anchor and pivot are both the top left corner. The top edge is at 720 - 10 = 710 and the
        // bottom at 710 - 100 = 610.
        var panel = Rect(engine, canvas.GameObject, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(300f, 100f));
        // With stretched anchors the size is added to the parent's: 300 - 20 = 280 and 100 - 20 =
        // 80, centred, which leaves a margin of 10 on each side.
        var fill = Rect(engine, panel.GameObject, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-20f, -20f));

        Assert.Equal(new Rect(10f, 610f, 300f, 100f), panel.GetScreenRect());
        Assert.Equal(new Rect(20f, 620f, 280f, 80f), fill.GetScreenRect());
    }

    [Fact]
    public void Moving_an_interface_object_by_a_pixel_height_is_taken_into_its_anchored_position()
    {
        var (engine, canvas) = CanvasOn(2560, 1440);
        var thumb = Rect(engine, canvas.GameObject, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(50f, 100f), new Vector2(40f, 40f));
        Assert.Equal(new Vector3(100f, 200f, 0f), thumb.Transform.Position);

        var position = thumb.Transform.Position;
        // The position is in pixels, so the scale of 2 has to be divided out: 624 / 2 = 312. The x
        // value passes through unchanged and must come back as 50.
        thumb.Transform.Position = new Vector3(position.X, 624f, position.Z);

        Assert.Equal(new Vector2(50f, 312f), thumb.AnchoredPosition);
        Assert.Equal(624f, thumb.GetScreenRect().center.Y, 3);
    }

    [Fact]
    public void Anchored_positions_hold_when_the_screen_changes_size()
    {
        var (engine, canvas) = CanvasOn(1280, 720);
        var corner = Rect(engine, canvas.GameObject, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(50f, 50f));

        engine.UseScreen(2560, 1440);
        // No frame runs here, so the new screen size is applied by hand. The corner then sits 10 *
        // 2 = 20 pixels in from the top right and is 50 * 2 = 100 wide, which puts its left edge
        // at 2560 - 120.
        canvas.ApplyPlacement();

        Assert.Equal(new Rect(2560f - 120f, 1440f - 120f, 100f, 100f), corner.GetScreenRect());
        Assert.Equal(new Vector2(-10f, -10f), corner.AnchoredPosition);
    }
}
