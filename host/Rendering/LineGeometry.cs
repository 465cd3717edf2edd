/*
 * Builds a line's band in one pass over its points and hands it to a WorldBatch. Draw first
 * measures the whole length, then emits two vertices per station, one on each side of the point,
 * and finally joins neighbouring pairs with two triangles. The length has to be known beforehand
 * because both width and u depend on the fraction covered so far. Points are transformed before
 * anything is measured, so widths are not scaled by the line's matrix.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// Turns a line renderer's points into a band of triangles in the x-y plane, mitred at the corners so the
/// width stays even, with u running along the whole line (stretched once) and v across it.
/// </summary>
internal static class LineGeometry
{
    /// <summary>A sharp corner's mitre is cut at this many half widths, so it never shoots off.</summary>
    private const float MiterLimit = 3f;

    public static void Draw(WorldBatch batch, LineRenderer line, Texture2D texture)
    {
        var points = line.PositionSpan;
        int n = points.Length;
        if (n < 2)
        {
            return;
        }
        // Two points cannot enclose anything, so a loop of two is drawn as an open line.
        bool loop = line.Loop && n > 2;
        var matrix = line.UseWorldSpace ? System.Numerics.Matrix4x4.Identity : line.DrawMatrix;
        float total = 0f;
        // A loop visits its first point again at the end, once with t = 0 and once with t = 1, so
        // u can run to its full value at the seam. Four points give 5 stations, 10 vertices and 24
        // indices.
        int stations = loop ? n + 1 : n;
        for (int i = 1; i < stations; i++)
        {
            total += Distance2D(At(points, i % n, matrix), At(points, i - 1, matrix));
        }
        var material = line.SharedMaterial;
        var offset = material.MainTextureOffset;
        var scale = material.MainTextureScale;
        var colour = line.DrawColor.ToXna();
        // Must come before Reserve: a texture or sampler change flushes the batch, which would
        // make the returned first index stale.
        batch.UseTexture(texture, SamplerState.LinearWrap);
        int first = batch.Reserve(stations * 2, (stations - 1) * 6);
        float run = 0f;
        var previous = At(points, loop ? n - 1 : 0, matrix);
        for (int i = 0; i < stations; i++)
        {
            int index = i % n;
            var p = At(points, index, matrix);
            var before = i > 0 || loop ? At(points, (index - 1 + n) % n, matrix) : p;
            var after = i < n - 1 || loop ? At(points, (index + 1) % n, matrix) : p;
            if (i > 0)
            {
                run += Distance2D(p, previous);
            }
            previous = p;
            var inward = Direction2D(before, p);
            var outward = Direction2D(p, after);
            // An end of an open line, or a repeated point, has no direction on one side and
            // borrows the other.
            if (inward == System.Numerics.Vector2.Zero)
            {
                inward = outward;
            }
            if (outward == System.Numerics.Vector2.Zero)
            {
                outward = inward;
            }
            var normalIn = new System.Numerics.Vector2(-inward.Y, inward.X);
            var normalOut = new System.Numerics.Vector2(-outward.Y, outward.X);
            var miter = normalIn + normalOut;
            // On a full reversal the two normals cancel out, and the outgoing one is used instead
            // of normalising zero.
            miter = miter.LengthSquared() > 1e-12f ? System.Numerics.Vector2.Normalize(miter) : normalOut;
            // The mitre grows by one over the cosine of half the turn. A right angle gives 1 /
            // 0.707, about 1.41, which keeps the band's width even through the corner.
            float stretch = MathF.Min(1f / MathF.Max(System.Numerics.Vector2.Dot(miter, normalOut), 1e-3f), MiterLimit);
            float t = total > 0f ? run / total : 0f;
            float half = EngineMath.Lerp(line.StartWidth, line.EndWidth, t) * 0.5f * stretch;
            var side = new System.Numerics.Vector3(miter * half, 0f);
            float u = t * scale.X + offset.X;
            batch.Vertex((p + side).ToXna(), colour, new Vector2(u, offset.Y));
            batch.Vertex((p - side).ToXna(), colour, new Vector2(u, offset.Y + scale.Y));
        }
        for (int k = 0; k < stations - 1; k++)
        {
            // Station k owns vertices 2k and 2k + 1, so k = 1 yields the triangles 2, 3, 5 and 2,
            // 5, 4.
            int a = k * 2;
            batch.Triangle(first, a, a + 1, a + 3);
            batch.Triangle(first, a, a + 3, a + 2);
        }
    }

    private static System.Numerics.Vector3 At(ReadOnlySpan<System.Numerics.Vector3> points, int index, System.Numerics.Matrix4x4 matrix) =>
        System.Numerics.Vector3.Transform(points[index], matrix);

    private static float Distance2D(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        new System.Numerics.Vector2(a.X - b.X, a.Y - b.Y).Length();

    private static System.Numerics.Vector2 Direction2D(System.Numerics.Vector3 from, System.Numerics.Vector3 to)
    {
        var d = new System.Numerics.Vector2(to.X - from.X, to.Y - from.Y);
        float length = d.Length();
        return length > 1e-6f ? d / length : System.Numerics.Vector2.Zero;
    }
}
