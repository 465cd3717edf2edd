using System.Numerics;

namespace Trevasse.Desktop;

/// <summary>Signed distances (negative inside) to the simple shapes the interface glyphs are built from.</summary>
internal static class SignedDistance
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A stroke of <paramref name="halfWidth"/> along the segment a-b, with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    /// <summary>
    /// A stroke along a circle from <paramref name="fromDegrees"/> counter-clockwise to <paramref name="toDegrees"/>,
    /// with round ends.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float fromDegrees, float toDegrees, float halfWidth)
    {
        var d = p - centre;
        float from = fromDegrees * MathF.PI / 180f;
        float sweep = Turn((toDegrees - fromDegrees) * MathF.PI / 180f);
        if (Turn(MathF.Atan2(d.Y, d.X) - from) <= sweep)
        {
            return MathF.Abs(d.Length() - radius) - halfWidth;
        }
        var start = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var end = centre + radius * new Vector2(MathF.Cos(from + sweep), MathF.Sin(from + sweep));
        return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - halfWidth;
    }

    /// <summary>
    /// An ellipse turned by <paramref name="degrees"/>; the distance is exact on the rim and close enough
    /// near it for one pixel of antialiasing.
    /// </summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii, float degrees)
    {
        float angle = degrees * MathF.PI / 180f;
        var d = p - centre;
        var local = new Vector2(d.X * MathF.Cos(angle) + d.Y * MathF.Sin(angle), -d.X * MathF.Sin(angle) + d.Y * MathF.Cos(angle));
        var scaled = local / radii;
        float length = scaled.Length();
        if (length < 1e-6f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }
        // First-order distance: the implicit value over the length of its gradient.
        var gradient = scaled / (radii * length);
        return (length - 1f) / gradient.Length();
    }

    /// <summary>Exact distance to a simple polygon given by its corners in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        float nearest = Vector2.DistanceSquared(p, corners[0]);
        float sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var edge = corners[j] - corners[i];
            var w = p - corners[i];
            var onEdge = w - edge * Math.Clamp(Vector2.Dot(w, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, onEdge.LengthSquared());
            bool above = p.Y >= corners[i].Y, belowNext = p.Y < corners[j].Y, leftOf = edge.X * w.Y > edge.Y * w.X;
            if ((above && belowNext && leftOf) || (!above && !belowNext && !leftOf))
            {
                sign = -sign;
            }
        }
        return sign * MathF.Sqrt(nearest);
    }

    /// <summary>An angle brought into 0..2π.</summary>
    private static float Turn(float radians)
    {
        float full = 2f * MathF.PI;
        float t = radians % full;
        return t < 0f ? t + full : t;
    }
}
