namespace Trevasse.Engine;

/// <summary>Two colliders, in the order their callbacks are called.</summary>
internal readonly record struct ColliderPair(Collider2D A, Collider2D B)
{
    /// <summary>One key for the pair whichever order it is met in; collider ids are never reused.</summary>
    public static long KeyOf(Collider2D a, Collider2D b)
    {
        long low = Math.Min(a.Id, b.Id);
        long high = Math.Max(a.Id, b.Id);
        return (high << 32) | low;
    }
}
