/*
 * Sums areas so that a triangulation can be compared with the outline it fills: without gaps or
 * overlaps, both sums agree.
 */
namespace Trevasse.Game.Tests;

/// <summary>Area sums for checking triangulations.</summary>
internal static class Geometry
{
    /// <summary>Signed area of one triangle; positive when counter-clockwise.</summary>
    public static float SignedArea(Vector2 a, Vector2 b, Vector2 c) => 0.5f * ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));

    public static float TriangleArea(Vector3[] vertices, int[] triangles)
    {
        float area = 0f;
        // Takes the indices in threes, so their number must be a multiple of three. Winding does
        // not matter.
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            area += MathF.Abs(SignedArea(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), new Vector2(c.X, c.Y)));
        }
        return area;
    }

    public static float PolygonArea(IReadOnlyList<Vector2> polygon)
    {
        float area = 0f;
        // Starting p at the last point brings in the closing edge; an empty polygon gives 0.
        for (int p = polygon.Count - 1, q = 0; q < polygon.Count; p = q++)
        {
            area += polygon[p].X * polygon[q].Y - polygon[q].X * polygon[p].Y;
        }
        return MathF.Abs(area * 0.5f);
    }
}
