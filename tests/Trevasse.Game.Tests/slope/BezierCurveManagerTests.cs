/*
 * Checks how the manager switches curves on and off by their distance from a tracked target, moves
 * their lines in a world shift, blends its colour and joins the colliders of touching snow bodies.
 * The constructor puts a manager and a skier into one loop, and the helpers hang new curves under
 * the manager. Curves must be added before the first frame, which starts them and builds their
 * geometry; only then do the tests set a target, shift or compare.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class BezierCurveManagerTests
{
    private readonly TestLoop _loop = new();
    private readonly BezierCurveManager _manager;
    private readonly Transform _skier;

    public BezierCurveManagerTests()
    {
        _manager = _loop.Create("Slope").AddComponent<BezierCurveManager>();
        _skier = _loop.Create("Skier").Transform;
    }

    [Theory]
    [InlineData(200f, false)]
    [InlineData(199.99f, true)]
    [InlineData(150f, true)]
    [InlineData(250f, false)]
    public void A_curve_is_on_exactly_when_its_origin_is_nearer_than_the_threshold(float distance, bool on)
    {
        // The skier is left where it was created, so the curve's x is its distance. At exactly 200
        // the curve is off and at 199.99 on, so the threshold itself counts as too far.
        var curve = AddCurve("Far", new Vector3(distance, 0, 0));
        _loop.Frames(1);
        _manager.TrackableTarget = _skier;

        _manager.ResetCulling();

        Assert.Equal(on, curve.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_target_every_curve_keeps_its_scene_state()
    {
        // 5000 is far beyond the 200 at which a tracked curve goes off, so a pass that ran without
        // a target would show here.
        var curve = AddCurve("Far", new Vector3(5000, 0, 0));
        _loop.Frames(1);

        _manager.ResetCulling();
        _loop.Frames(3, 0.25);

        Assert.True(curve.GameObject.ActiveSelf);
    }

    [Fact]
    public void Passes_come_only_once_strictly_more_than_the_cull_rate_has_passed()
    {
        var curve = AddCurve("Near", new Vector3(10, 0, 0));
        _loop.Frames(1, 0.25);
        _manager.TrackableTarget = _skier;
        _manager.ResetCulling();
        Assert.True(curve.GameObject.ActiveSelf);

        _skier.Position = new Vector3(1000, 0, 0);
        // Four frames of 0.25 s add up to exactly 1 s, which is not yet enough; the fifth makes
        // 1.25 s and brings the pass. The count then starts afresh, so the way back needs five
        // frames again.
        _loop.Frames(4, 0.25);
        Assert.True(curve.GameObject.ActiveSelf);

        _loop.Frames(1, 0.25);
        Assert.False(curve.GameObject.ActiveSelf);

        _skier.Position = Vector3.Zero;
        _loop.Frames(4, 0.25);
        Assert.False(curve.GameObject.ActiveSelf);
        _loop.Frames(1, 0.25);
        Assert.True(curve.GameObject.ActiveSelf);
    }

    /// <summary>After world shifts the slope's container sits far from the origin: distances are between world positions.</summary>
    [Fact]
    public void After_the_level_has_been_shifted_curves_are_culled_by_where_they_are_in_the_world()
    {
        var ahead = AddCurve("Ahead", new Vector3(3010, -40, 0));
        var behind = AddCurve("Behind", new Vector3(10, 0, 0));
        _loop.Frames(1);
        _manager.TrackableTarget = _skier;

        // Moving the parent carries both curves along: Ahead goes from 3010 to 10 and Behind from
        // 10 to -2990. Culling by local positions would give the reverse result, since those are
        // still 3010 and 10.
        _manager.Transform.Position += new Vector3(-3000, 40, 0);
        _manager.ResetCulling();

        Assert.Equal(new Vector3(10, 0, 0), ahead.Transform.Position);
        Assert.True(ahead.GameObject.ActiveSelf);
        Assert.False(behind.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_world_shift_moves_the_lines_of_switched_off_curves_too()
    {
        var near = AddCurve("Near", new Vector3(10, 0, 0));
        var far = AddCurve("Far", new Vector3(900, 0, 0));
        _loop.Frames(1);
        _manager.TrackableTarget = _skier;
        _manager.ResetCulling();
        Assert.False(far.GameObject.ActiveSelf);

        // Line points are stored as world positions, so a switched-off curve must be shifted as
        // well, or it would be drawn in its old place once it came back on. Here 900 - 50 = 850
        // and 10 - 50 = -40.
        _manager.ShiftWorld(-50, 3);

        Assert.Equal(new Vector3(850, 3, 0), far.GetComponent<LineRenderer>()!.GetPosition(0));
        Assert.Equal(new Vector3(-40, 3, 0), near.GetComponent<LineRenderer>()!.GetPosition(0));
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.6f, 0.7f, 0.8f, 1f)]
    [InlineData(1f, 0.2f, 0.4f, 0.6f, 1f)]
    [InlineData(5f, 0.2f, 0.4f, 0.6f, 1f)]
    public void SetColor_blends_from_white_by_the_clamped_factor(float factor, float r, float g, float b, float a)
    {
        // Each channel runs from 1 towards the colour: at 0.5 red is 1 + (0.2 - 1) · 0.5 = 0.6. A
        // factor of 5 counts as 1 and gives the colour itself.
        _manager.SetColor(new Color(0.2f, 0.4f, 0.6f, 1f), factor);

        Assert.Equal(r, _manager.Color.r, 5);
        Assert.Equal(g, _manager.Color.g, 5);
        Assert.Equal(b, _manager.Color.b, 5);
        Assert.Equal(a, _manager.Color.a, 5);
    }

    [Fact]
    public void Curves_whose_snow_meets_drop_the_walls_between_them_from_their_colliders_and_run_on_into_each_other()
    {
        // Two snow bodies side by side, walls down from the joint at (10, 0), and a third that starts elsewhere.
        var upper = AddSnowBody("Upper", new Vector3(0, 5, 0), new Vector3(10, 0, 0));
        var lower = AddSnowBody("Lower", new Vector3(10, 0, 0), new Vector3(20, -5, 0));
        var apart = AddSnowBody("Apart", new Vector3(30, -5, 0), new Vector3(40, -10, 0));
        _loop.Frames(1);

        var upperEdge = upper.GetRequiredComponent<EdgeCollider2D>();
        var lowerEdge = lower.GetRequiredComponent<EdgeCollider2D>();
        var apartEdge = apart.GetRequiredComponent<EdgeCollider2D>();
        // Upper loses only its right wall and Lower only its left one, the two that stand back to
        // back at the joint; the outer walls stay. GetRange takes a count, hence the + 1 after the
        // end index.
        Assert.Equal(upper.DrawPoints2D.GetRange(0, upper.SurfaceEndIndex + 1), upperEdge.Points);
        Assert.Equal(lower.DrawPoints2D.GetRange(lower.SurfaceStartIndex, lower.DrawPoints2D.Count - lower.SurfaceStartIndex), lowerEdge.Points);
        // Each goes on, for the solver, to the other's first point past the joint, in its own coordinates.
        Assert.Equal(ToLocal(upper, lower.DrawPoints[lower.SurfaceStartIndex + 1]), upperEdge.AdjacentEndPoint);
        Assert.Equal(ToLocal(lower, upper.DrawPoints[upper.SurfaceEndIndex - 1]), lowerEdge.AdjacentStartPoint);
        // Upper's own start touches nothing. Apart begins 10 units beyond Lower's end, so it keeps
        // its full outline and has no neighbour at either end.
        Assert.Null(upperEdge.AdjacentStartPoint);
        Assert.Equal(apart.DrawPoints2D, apartEdge.Points);
        Assert.Null(apartEdge.AdjacentStartPoint);
        Assert.Null(apartEdge.AdjacentEndPoint);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Joining_a_curve_leaves_its_neighbours_collider_switched_as_it_was(bool upperColliderOn)
    {
        var upper = AddSnowBody("Upper", new Vector3(0, 5, 0), new Vector3(10, 0, 0));
        var lower = AddSnowBody("Lower", new Vector3(10, 0, 0), new Vector3(20, -5, 0));
        var upperEdge = upper.GetRequiredComponent<EdgeCollider2D>();
        // Set before the first frame, so that the join finds the neighbour's collider already on
        // or off and has to keep it that way while changing its points.
        upperEdge.Enabled = upperColliderOn;
        _loop.Frames(1);

        var lowerEdge = lower.GetRequiredComponent<EdgeCollider2D>();
        Assert.Equal(upperColliderOn, upperEdge.Enabled);
        Assert.Equal(upperColliderOn, upperEdge.IsInSimulation);
        Assert.True(lowerEdge.Enabled);
        Assert.True(lowerEdge.IsInSimulation);
        // The chain in the simulation is the joined one, not one left over from before the join.
        var outline = new List<Vector2>();
        lowerEdge.GetWorldOutline(outline);
        // The count rules out a chain that still has the wall. The x check shows world
        // coordinates: the joint lies at 10, whereas in Lower's own coordinates it is -5.
        Assert.Equal(lowerEdge.Points.Length, outline.Count);
        Assert.Equal(lower.DrawPoints[lower.SurfaceStartIndex].X, outline[0].X, 4);
    }

    /// <summary>A snow body from its surface's start to its end, walls down to a base 10 below, with a collider.</summary>
    private BezierCurve AddSnowBody(string name, Vector3 from, Vector3 to)
    {
        var down = new Vector3(0, -10, 0);
        // The origin lies midway along the surface, so local and world coordinates differ and a
        // mix-up between them shows in the collider checks.
        var origin = (from + to) * 0.5f;
        var curve = _loop.Curve(name, origin, 1f, false, true, from + down, from, (from + to) * 0.5f, to, to + down);
        curve.Transform.SetParent(_manager.Transform);
        curve.isManaged = true;
        return curve;
    }

    /// <summary>
    /// Undoes the curve's position only, which is enough for curves that are neither rotated nor
    /// scaled.
    /// </summary>
    private static Vector2 ToLocal(BezierCurve curve, Vector3 world) =>
        new(world.X - curve.Transform.Position.X, world.Y - curve.Transform.Position.Y);

    private BezierCurve AddCurve(string name, Vector3 origin)
    {
        // The origin doubles as the first anchor, so the line's point 0 tells where the whole
        // curve is.
        var curve = _loop.Curve(name, origin, 1f, origin, origin + new Vector3(2, 0, 0));
        curve.Transform.SetParent(_manager.Transform);
        return curve;
    }
}
