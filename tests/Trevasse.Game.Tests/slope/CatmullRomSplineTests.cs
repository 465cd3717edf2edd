/*
 * Checks the spline that turns nodes into a polyline, and the path component that feeds one from
 * its own nodes. Each stretch between two nodes adds Smoothness + 1 points to the single starting
 * point, so n nodes give 1 + (n - 1) · (Smoothness + 1). The tests rely on that spacing to find a
 * node among the points.
 */
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class CatmullRomSplineTests
{
    [Fact]
    public void Three_nodes_at_smoothness_four_give_eleven_points_through_every_node()
    {
        var spline = new CatmullRomSpline { Nodes = { new(0, 0, 0), new(5, 3, 0), new(10, 0, 0) } };

        spline.CreateFromNodes();

        Assert.Equal(11, spline.Points.Count);
        Assert.Equal(spline.Nodes[0], spline.Points[0]);
        // With smoothness 4 a node comes every fifth point, so the three nodes sit at 0, 5 and 10.
        AssertNear(spline.Nodes[1], spline.Points[5]);
        AssertNear(spline.Nodes[2], spline.Points[10]);
    }

    [Fact]
    public void Nodes_on_a_straight_line_give_points_on_that_line()
    {
        var spline = new CatmullRomSpline { Nodes = { new(0, 0, 0), new(1, 1, 0), new(2, 2, 0), new(3, 3, 0) } };

        spline.CreateFromNodes();

        Assert.Equal(1 + 3 * 5, spline.Points.Count);
        foreach (var point in spline.Points)
        {
            Assert.Equal(point.X, point.Y, 5);
        }
    }

    [Fact]
    public void AddNode_builds_the_points_only_from_the_third_node_on()
    {
        var spline = new CatmullRomSpline();
        spline.AddNode(new Vector3(0, 0, 0));
        spline.AddNode(new Vector3(1, 0, 0));
        Assert.Empty(spline.Points);

        spline.AddNode(new Vector3(2, 1, 0));

        Assert.Equal(11, spline.Points.Count);
    }

    [Fact]
    public void UpdateFromNodes_recomputes_in_place_after_a_node_moved()
    {
        var spline = new CatmullRomSpline { Nodes = { new(0, 0, 0), new(5, 3, 0), new(10, 0, 0) } };
        spline.CreateFromNodes();
        var list = spline.Points;

        spline.Nodes[1] = new Vector3(5, -3, 0);
        spline.UpdateFromNodes();

        // The list object stays the same, so code that holds on to Points sees the new curve.
        Assert.Same(list, spline.Points);
        AssertNear(new Vector3(5, -3, 0), spline.Points[5]);
    }

    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(25f, 4f)]
    [InlineData(30f, 6f)]
    [InlineData(99f, 6f)]
    public void YValueAt_reads_the_polyline_as_a_function_of_x(float x, float y)
    {
        var spline = new CatmullRomSpline { Points = { new(0, 2, 0), new(10, 2, 0), new(20, 2, 0), new(30, 6, 0) } };
        // Between points the height is interpolated: 25 is halfway from (20, 2) to (30, 6) and
        // gives 4. Outside the range the nearest end's height holds.
        Assert.Equal(y, spline.YValueAt(x), 4);
    }

    [Fact]
    public void The_path_builds_its_line_from_its_nodes_when_the_scene_starts()
    {
        var loop = new TestLoop();
        var path = (QuelbrinGames.Path)loop.Create("Path").AddComponent(new QuelbrinGames.Path
        {
            Smoothness = 2,
        });
        // Filled before the first frame, because the line is built when the scene starts.
        path.Nodes.AddRange(new Vector3[] { new(0, 0, 0), new(1, 2, 0), new(2, 0, 0), new(3, 1, 0) });
        loop.Frames(1);

        var line = path.GetComponent<LineRenderer>()!;
        // The spline works on the path's own node list, not on a copy.
        Assert.Same(path.Nodes, path.CatmullSpline.Nodes);
        Assert.Equal(1 + 3 * 3, line.PositionCount);
        AssertNear(new Vector3(3, 1, 0), line.GetPosition(line.PositionCount - 1));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} instead of {expected}");
}
