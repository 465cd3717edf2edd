/*
 * Checks how a curve turns its anchors into sampled points and, from these, a line, a collider and
 * a filled mesh. The first frame builds that geometry; later edits to anchors change the measured
 * length and the dirty flag but not what was built. Tests of built geometry therefore create a
 * curve, run a frame and then look, while the tests of point formulas, handles and anchor lists
 * need no frame. Anchors are given in world coordinates, and the origin matters for the local ones
 * in DrawPoints2D, the collider and the mesh.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class BezierCurveTests
{
    private readonly TestLoop _loop = new();

    [Fact]
    public void A_straight_two_anchor_curve_is_sampled_one_point_per_unit_at_density_one()
    {
        var curve = _loop.Curve("Straight", new Vector3(5, 0, 0), 1f, new Vector3(0, 0, 0), new Vector3(10, 0, 0));
        _loop.Frames(1);

        // Ten units at density 1 make ten steps, and the start point brings the count to 11.
        // DrawPoints hold world positions from 0 to 10; DrawPoints2D are relative to the origin at
        // 5 and run from -5 to 5.
        Assert.Equal(10, curve.resolution);
        Assert.Equal(11, curve.DrawPoints.Count);
        for (int i = 0; i < 11; i++)
        {
            Assert.Equal(i, curve.DrawPoints[i].X, 4);
            Assert.Equal(i - 5f, curve.DrawPoints2D[i].X, 4);
        }
        var line = curve.GetComponent<LineRenderer>()!;
        Assert.Equal(11, line.PositionCount);
        Assert.Equal(new Vector3(10, 0, 0), line.GetPosition(10));
    }

    [Theory]
    [InlineData(12.5f, 12, 13)]
    [InlineData(13.5f, 14, 15)]
    [InlineData(0.4f, 0, 1)]
    public void The_sample_count_rounds_length_times_density_halves_to_even(float length, int resolution, int drawPoints)
    {
        var curve = _loop.Curve("Measured", Vector3.Zero, 1f, Vector3.Zero, new Vector3(length, 0, 0));
        _loop.Frames(1);

        // 12.5 goes down to 12 and 13.5 up to 14, each to the even neighbour. At 0.4 no step is
        // left and only the start point remains.
        Assert.Equal(resolution, curve.resolution);
        Assert.Equal(drawPoints, curve.DrawPoints.Count);
        Assert.Equal(Vector3.Zero, curve.DrawPoints[0]);
    }

    [Fact]
    public void Only_an_outgoing_handle_makes_a_quadratic_and_a_tiny_handle_counts_as_absent()
    {
        var curve = _loop.Curve("Quadratic", Vector3.Zero, 1f, Vector3.Zero, new Vector3(10, 0, 0));
        var p1 = curve[0];
        var p2 = curve[1];
        p1.handle2 = new Vector3(5, 10, 0);

        var middle = BezierCurve.GetPoint(p1, p2, 0.5f);
        // 0.25·P1 + 0.5·(5, 10) + 0.25·P2
        Assert.Equal(5f, middle.X, 4);
        Assert.Equal(5f, middle.Y, 4);

        // Taken as a real handle, this would put the control point almost on P1 and the middle at
        // 0.25 · 10 = 2.5. The expected 5 is the straight line's middle.
        p1.handle2 = new Vector3(5e-6f, 0, 0);
        Assert.Equal(new Vector3(5, 0, 0), BezierCurve.GetPoint(p1, p2, 0.5f));
    }

    [Fact]
    public void Cubic_and_quadratic_forms_clamp_t_but_the_linear_form_does_not()
    {
        var a = Vector3.Zero;
        var d = new Vector3(3, 0, 0);
        // With t = 2 the cubic stops at its end and with t = -1 the quadratic stays at its start,
        // but the linear form runs on to 2 · 3 = 6. Code that must stay on a straight segment has
        // to limit t before calling it.
        Assert.Equal(d, BezierCurve.GetCubicCurvePoint(a, new Vector3(1, 1, 0), new Vector3(2, 1, 0), d, 2f));
        Assert.Equal(a, BezierCurve.GetQuadraticCurvePoint(a, new Vector3(1, 1, 0), d, -1f));
        Assert.Equal(new Vector3(6, 0, 0), BezierCurve.GetLinearPoint(a, d, 2f));
    }

    [Fact]
    public void A_closed_curve_has_one_plus_n_times_resolution_points_ending_on_its_first_anchor()
    {
        var curve = _loop.Curve("Square", Vector3.Zero, 0.5f, close: true,
            new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 4, 0), new Vector3(0, 4, 0));
        _loop.Frames(1);

        // Measured on the first-to-last segment, 4 long: resolution 2.
        Assert.Equal(2, curve.resolution);
        // The closing side counts as a fourth segment, both here and in the length of 16. Each
        // segment adds two points to the single start point, so the last one falls on the first
        // anchor again.
        Assert.Equal(1 + 4 * 2, curve.DrawPoints.Count);
        Assert.Equal(curve[0].position, curve.DrawPoints[^1]);
        Assert.Equal(16f, curve.length, 3);
    }

    /// <summary>Two straight segments of 10 and 30 units, the second running down at an angle: shares go by length.</summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.125f, 5f, 0f)]
    [InlineData(0.25f, 10f, 0f)]
    [InlineData(0.5f, 16f, -8f)]
    [InlineData(0.75f, 22f, -16f)]
    [InlineData(1f, 28f, -24f)]
    [InlineData(2f, 28f, -24f)]
    public void GetPointAt_walks_the_curve_by_length_and_holds_its_ends(float t, float expectedX, float expectedY)
    {
        // The second segment is 30 long, as (18, -24) is a 3-4-5 triangle, so the whole is 40. At
        // t = 0.5 the walk is 20 units in: 10 past the corner, a third of the second segment,
        // which gives (10 + 6, -8).
        var curve = _loop.Curve("Walk", Vector3.Zero, 1f, Vector3.Zero, new Vector3(10, 0, 0), new Vector3(28, -24, 0));
        _loop.Frames(1);

        var point = curve.GetPointAt(t);
        Assert.Equal(expectedX, point.X, 3);
        Assert.Equal(expectedY, point.Y, 3);
    }

    [Fact]
    public void Handle_styles_decide_what_writing_one_handle_does_to_the_other()
    {
        var curve = _loop.Curve("Handles", Vector3.Zero, 1f, Vector3.Zero, new Vector3(10, 0, 0));
        var connected = curve[0];
        connected.handleStyle = BezierPoint.HandleStyle.Connected;
        connected.handle1 = new Vector3(1, 2, 0);
        // A connected anchor mirrors the written handle through itself, so both stay in line at
        // equal length.
        Assert.Equal(new Vector3(-1, -2, 0), connected.handle2);

        var none = curve[1];
        none.handle2 = new Vector3(7, 7, 0);
        none.handle1 = new Vector3(1, 2, 0);
        // Writing handle1 leaves the handle2 set before it alone, and by then the anchor's style
        // reads Broken.
        Assert.Equal(new Vector3(7, 7, 0), none.handle2);
        Assert.Equal(BezierPoint.HandleStyle.Broken, none.handleStyle);
    }

    [Fact]
    public void Global_handles_follow_the_anchor_placement_and_write_back_as_local_offsets()
    {
        var curve = _loop.Curve("Global", new Vector3(100, 0, 0), 1f, new Vector3(100, 0, 0), new Vector3(110, 0, 0));
        var anchor = curve[1];
        anchor.globalHandle1 = new Vector3(105, 3, 0);

        // The stored handle is the offset from the anchor: 105 - 110 = -5. Reading the global
        // handle adds the anchor's position back.
        Assert.Equal(-5f, anchor.handle1.X, 4);
        Assert.Equal(3f, anchor.handle1.Y, 4);
        Assert.Equal(new Vector3(105, 3, 0), anchor.globalHandle1);
    }

    [Fact]
    public void Dirty_is_set_by_edits_and_moves_and_cleared_only_by_reading_the_length()
    {
        var curve = _loop.Curve("Dirty", Vector3.Zero, 1f, Vector3.Zero, new Vector3(10, 0, 0));
        _loop.Frames(1);
        // Reading the length measures the curve and clears the flag, so the checks below see only
        // what the later edits do.
        Assert.Equal(10f, curve.length, 4);
        Assert.False(curve.dirty);

        // Writing back a value that is already there is no edit; the same goes for close on the
        // next step.
        curve[1].handle1 = curve[1].handle1;
        Assert.False(curve.dirty);
        curve.close = false;
        Assert.False(curve.dirty);

        curve[1].position = new Vector3(20, 0, 0);
        _loop.Frames(1);
        // The flag has to be checked before the length, because reading the length would clear it.
        Assert.True(curve.dirty);
        Assert.Equal(20f, curve.length, 4);
        // The built geometry stays as it was at start.
        Assert.Equal(new Vector3(10, 0, 0), curve.DrawPoints[^1]);
    }

    [Fact]
    public void AddPointAt_names_the_new_anchor_by_the_count_and_appends_it()
    {
        var curve = _loop.Curve("Editable", Vector3.Zero, 1f, Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0));
        // Read only to clear the dirty flag, so that the last assertion can be put down to
        // AddPointAt.
        _ = curve.length;

        var added = curve.AddPointAt(new Vector3(3, 1, 0));

        // The name takes the count from before the new anchor is added, so with three anchors
        // present it is Point 3, which is also its index.
        Assert.Equal("Point 3", added.GameObject.Name);
        Assert.Same(curve.Transform, added.Transform.Parent);
        Assert.Equal(4, curve.pointCount);
        Assert.Same(added, curve[3]);
        Assert.Same(curve, added.curve);
        Assert.Equal(3, curve.GetPointIndex(added));
        Assert.Equal(new Vector3(3, 1, 0), added.position);
        Assert.True(curve.dirty);
    }

    [Fact]
    public void Reassigning_an_anchor_moves_it_from_its_old_curve_to_the_end_of_the_new_one()
    {
        var first = _loop.Curve("First", Vector3.Zero, 1f, Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0));
        var second = _loop.Curve("Second", Vector3.Zero, 1f, new Vector3(5, 0, 0), new Vector3(6, 0, 0));
        _ = second.length;
        var moved = first[1];

        // Setting the property updates both curves' lists: the anchor leaves the first, where its
        // index becomes -1, and goes to the end of the second, which turns dirty.
        moved.curve = second;

        Assert.Equal(2, first.pointCount);
        Assert.Equal(-1, first.GetPointIndex(moved));
        Assert.Equal(3, second.pointCount);
        Assert.Same(moved, second[2]);
        Assert.True(second.dirty);

        first.RemovePoint(first[0]);
        Assert.Single(first.GetAnchorPoints());
    }

    [Fact]
    public void A_world_shift_moves_only_the_drawn_line()
    {
        var curve = _loop.Curve("Shifted", Vector3.Zero, 1f, false, true, Vector3.Zero, new Vector3(4, -2, 0));
        var collider = curve.GetComponent<EdgeCollider2D>()!;
        _loop.Frames(1);
        // Copies, so that a shift that changed the curve's lists in place would show up instead of
        // being compared with itself.
        var before = curve.DrawPoints.ToArray();
        var colliderBefore = (Vector2[])curve.DrawPoints2D.ToArray().Clone();

        // Only the line's points take the offset. DrawPoints keep the world positions from the
        // build, so after a shift they no longer match the drawn line.
        curve.ShiftPoints(-100, -5);

        var line = curve.GetComponent<LineRenderer>()!;
        for (int i = 0; i < before.Length; i++)
        {
            Assert.Equal(before[i] + new Vector3(-100, -5, 0), line.GetPosition(i));
            Assert.Equal(before[i], curve.DrawPoints[i]);
        }
        Assert.Equal(colliderBefore, collider.Points);
    }

    [Fact]
    public void The_fill_is_the_polygon_the_anchor_chain_encloses()
    {
        var curve = _loop.Curve("Body", new Vector3(2, 2, 0), 0.25f,
            new Vector3(0, 0, 0), new Vector3(0, 4, 0), new Vector3(4, 4, 0), new Vector3(4, 0, 0));
        _loop.Frames(1);

        var mesh = curve.GetComponent<MeshFilter>()!.Mesh!;
        // One vertex for each sampled point, in the same order and in local coordinates: the
        // corner (0, 0) seen from the origin (2, 2) is (-2, -2).
        Assert.Equal(curve.DrawPoints2D.Count, mesh.Vertices.Length);
        Assert.Equal(new Vector3(-2, -2, 0), mesh.Vertices[0]);
        // TriangleArea adds absolute areas, so overlapping triangles would push the sum above 4 ·
        // 4 = 16 and a gap would leave it below.
        Assert.Equal(16f, Geometry.TriangleArea(mesh.Vertices, mesh.Triangles), 3);
        Assert.Equal(new Vector3(2, 2, 0), mesh.BoundsMax);
    }

    [Fact]
    public void An_unseen_curve_makes_no_fill_but_the_same_collider_as_a_drawn_one()
    {
        Vector3[] anchors = { new(0, 0, 0), new(4, -1, 0), new(9, -3, 0) };
        var drawn = _loop.Curve("Drawn", Vector3.Zero, 2f, close: false, withCollider: true, anchors);
        _loop.Frames(1);
        var unseenLoop = new TestLoop();
        // Must be set before the loop's first frame, since that is when the fill is made or left
        // out. The separate loop keeps the setting away from the drawn curve.
        unseenLoop.Scene.IsDrawn = false;
        var unseen = unseenLoop.Curve("Unseen", Vector3.Zero, 2f, close: false, withCollider: true, anchors);
        unseenLoop.Frames(1);

        Assert.Null(unseen.GetComponent<MeshFilter>()!.Mesh);
        Assert.NotNull(drawn.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(drawn.GetComponent<EdgeCollider2D>()!.Points, unseen.GetComponent<EdgeCollider2D>()!.Points);
    }

    [Fact]
    public void A_curve_too_short_to_sample_has_a_fill_without_triangles()
    {
        var curve = _loop.Curve("Stub", Vector3.Zero, 1f, Vector3.Zero, new Vector3(0.3f, 0, 0));
        _loop.Frames(1);

        // A length of 0.3 rounds to no steps and leaves one point, too few for a triangle. The
        // mesh itself still exists, unlike that of an unseen curve.
        Assert.Empty(curve.GetComponent<MeshFilter>()!.Mesh!.Triangles);
    }

    [Fact]
    public void Each_frame_a_managed_curve_paints_its_line_and_fill_in_the_manager_colour()
    {
        var manager = _loop.Create("Slope").AddComponent<BezierCurveManager>();
        var curve = _loop.Curve("Managed", Vector3.Zero, 1f, Vector3.Zero, new Vector3(2, 0, 0));
        curve.Transform.SetParent(manager.Transform);
        // Nothing here hands the manager to the curve; the curve has to find it through its
        // parent, so parent and flag are set before the frames run.
        curve.isManaged = true;
        manager.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        _loop.Frames(2);

        Assert.Same(manager, curve.bezierCurveManager);
        Assert.Equal(manager.Color, curve.drawColor);
        Assert.Equal(manager.Color, curve.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
        Assert.Equal(manager.Color, curve.GetComponent<LineRenderer>()!.SharedMaterial.Color);
    }

    [Fact]
    public void The_any_order_bezier_matches_the_segment_forms()
    {
        Vector3[] control = { Vector3.Zero, new(1, 2, 0), new(3, 2, 0), new(4, 0, 0) };
        // Steps of 0.125 are exact in binary, so the loop really reaches t = 1 and tests both
        // ends.
        for (float t = 0f; t <= 1f; t += 0.125f)
        {
            var expected = BezierCurve.GetCubicCurvePoint(control[0], control[1], control[2], control[3], t);
            var actual = BezierCurve.GetPoint(t, control);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"t = {t}: {actual} instead of {expected}");
        }
        // Beyond 1 the parameter is held at the end, as in the cubic form.
        Assert.Equal(control[3], BezierCurve.GetPoint(3f, control));
        // The number chosen comes first and the total second: 4! / (2! · 2!) = 6. Zero and
        // negative numbers have the factorial 1.
        Assert.Equal(6, BezierCurve.BinomialCoefficient(2, 4));
        Assert.Equal(1, BezierCurve.Factoral(0));
        Assert.Equal(1, BezierCurve.Factoral(-3));
        Assert.Equal(120, BezierCurve.Factoral(5));
    }

    [Fact]
    public void The_editor_view_draws_every_segment_as_resolution_lines()
    {
        var curve = _loop.Curve("Preview", Vector3.Zero, 1f, Vector3.Zero, new Vector3(3, 0, 0), new Vector3(6, 0, 0));
        curve.isUpdateInEditorEnabled = true;
        // No frame runs here, so nothing works the resolution out from the density and the value
        // set by hand applies.
        curve.resolution = 4;
        var sink = new RecordingGizmos();
        Gizmos.Sink = sink;
        Gizmos.IsPlaying = false;
        try
        {
            curve.OnDrawGizmos();
        }
        finally
        {
            // Sink and IsPlaying are static. Left as they are, they would carry this test's
            // recorder and editor mode into other tests.
            Gizmos.Sink = null;
            Gizmos.IsPlaying = true;
        }

        // Two segments of four lines each make eight, and the points number one more because
        // neighbouring lines share theirs.
        Assert.Equal(8, sink.Lines.Count);
        Assert.Equal(9, curve.DrawPoints.Count);
    }

    /// <summary>
    /// Keeps the lines for counting and drops spheres, so that markers cannot disturb the count.
    /// </summary>
    private sealed class RecordingGizmos : IGizmoSink
    {
        public List<(Vector3 From, Vector3 To)> Lines { get; } = new();

        public void Line(Vector3 from, Vector3 to, Color color) => Lines.Add((from, to));

        public void Sphere(Vector3 center, float radius, Color color)
        {
        }
    }
}
