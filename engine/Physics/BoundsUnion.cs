using nkast.Aether.Physics2D.Collision;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trevasse.Engine;

/// <summary>Bounds around several, for one tree search in place of several whose results are then matched per bound.</summary>
internal static class BoundsUnion
{
    /// <summary>
    /// Bounds around both. A bound that is not a number stays so, and overlaps everything in a search, as the
    /// bound it came from would have, so no search of the union misses what one of its parts would have met.
    /// </summary>
    public static AABB Of(in AABB a, in AABB b) => new(
        new AetherVector2(MathF.Min(a.LowerBound.X, b.LowerBound.X), MathF.Min(a.LowerBound.Y, b.LowerBound.Y)),
        new AetherVector2(MathF.Max(a.UpperBound.X, b.UpperBound.X), MathF.Max(a.UpperBound.Y, b.UpperBound.Y)));

    /// <summary>Bounds around <paramref name="bounds"/> from <paramref name="start"/> up to, not including, <paramref name="end"/> (at least one).</summary>
    public static AABB Of(AABB[] bounds, int start, int end)
    {
        var union = bounds[start];
        for (int i = start + 1; i < end; i++)
        {
            union = Of(union, bounds[i]);
        }
        return union;
    }
}
