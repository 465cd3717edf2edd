/*
 * Checks that Triangulator turns a polygon of either winding into clockwise triangles that cover
 * it, returns nothing for fewer than three points, and keeps its partial result when clipping gets
 * stuck. Triangles brings index lists into a common form so that results from differently ordered
 * points can be compared.
 */
namespace Trevasse.Game.Tests;

public sealed class TriangulatorTests
{
    // An L: concave, so a careless ear test would cut across the notch.
    private static readonly Vector2[] CounterClockwiseL =
    {
        new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3),
    };

    [Fact]
    public void Both_windings_give_the_same_clockwise_triangles_covering_the_polygon()
    {
        var clockwise = CounterClockwiseL.Reverse().ToArray();

        var fromCcw = Triangles(CounterClockwiseL, new Triangulator(CounterClockwiseL).Triangulate());
        var fromCw = Triangles(clockwise, new Triangulator(clockwise).Triangulate());

        // A simple polygon of n corners splits into n - 2 triangles, so the six corners of the L
        // give four.
        Assert.Equal(4, fromCcw.Count);
        Assert.Equal(fromCcw, fromCw);
        float area = 0f;
        foreach (var (a, b, c) in fromCcw)
        {
            float signed = Geometry.SignedArea(a, b, c);
            Assert.True(signed < 0f, "every triangle runs clockwise");
            // Clockwise areas are negative, so subtracting them adds up the covered area, which
            // for the L is 4 + 2 = 6.
            area -= signed;
        }
        Assert.Equal(Geometry.PolygonArea(CounterClockwiseL), area, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Fewer_than_three_points_give_no_triangles(int count)
    {
        Assert.Empty(new Triangulator(CounterClockwiseL.Take(count).ToArray()).Triangulate());
    }

    [Fact]
    public void A_self_intersecting_polygon_keeps_the_triangles_found_before_giving_up_unreversed()
    {
        // A bow tie: its two lobes wind opposite ways, so one of them has no convex ear in the ring's order.
        Vector2[] bowTie = { new(0, 0), new(2, 2), new(2, 0), new(0, 2) };

        var indices = new Triangulator(bowTie).Triangulate();

        Assert.NotEmpty(indices);
        // Four points would fill two triangles, or six indices; fewer means that clipping ended
        // before the whole ring was used.
        Assert.True(indices.Length < 6, "the clipping stopped early");
        for (int i = 0; i < indices.Length; i += 3)
        {
            Assert.True(Geometry.SignedArea(bowTie[indices[i]], bowTie[indices[i + 1]], bowTie[indices[i + 2]]) > 0f,
                "triangles found before giving up stay counter-clockwise");
        }
    }

    /// <summary>Triangles as point triples, each rotated to start at its smallest point, sorted.</summary>
    private static List<(Vector2, Vector2, Vector2)> Triangles(Vector2[] points, int[] indices)
    {
        var result = new List<(Vector2, Vector2, Vector2)>();
        for (int i = 0; i < indices.Length; i += 3)
        {
            var t = new[] { points[indices[i]], points[indices[i + 1]], points[indices[i + 2]] };
            int first = 0;
            for (int k = 1; k < 3; k++)
            {
                // Picks the smallest X, and the smaller Y on a tie, so the choice doesn't depend
                // on the order of the indices.
                if (t[k].X < t[first].X || (t[k].X == t[first].X && t[k].Y < t[first].Y))
                {
                    first = k;
                }
            }
            // Rotating keeps the winding, which swapping would flip: first = 2 gives corners 2, 0,
            // 1.
            result.Add((t[first], t[(first + 1) % 3], t[(first + 2) % 3]));
        }
        // The order by text has no geometric meaning; it only has to be the same for both lists
        // being compared.
        result.Sort((x, y) => string.CompareOrdinal(x.ToString(), y.ToString()));
        return result;
    }
}
