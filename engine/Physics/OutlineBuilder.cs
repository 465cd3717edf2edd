/*
 * Both methods append points to the caller's list without clearing it, so successive calls can
 * build one outline.
 */
namespace Trevasse.Engine;

/// <summary>Polygon outlines of collider shapes, for debug drawing.</summary>
internal static class OutlineBuilder
{
    public static void AppendArc(List<Vector2> points, Vector2 center, float radius, float startAngle, float sweep, int segments, bool includeEnd)
    {
        // Leaving out the end keeps a full turn from repeating its start: 4 segments from 0 give
        // 0, 90, 180 and 270 degrees.
        int count = includeEnd ? segments + 1 : segments;
        for (int i = 0; i < count; i++)
        {
            float angle = startAngle + sweep * i / segments;
            points.Add(center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
    }

    public static void AppendRectangle(List<Vector2> points, Vector2 center, Vector2 size)
    {
        var half = size * 0.5f;
        // Corners run counterclockwise from the lower left, with Y up.
        points.Add(center + new Vector2(-half.X, -half.Y));
        points.Add(center + new Vector2(half.X, -half.Y));
        points.Add(center + new Vector2(half.X, half.Y));
        points.Add(center + new Vector2(-half.X, half.Y));
    }
}
