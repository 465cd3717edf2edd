using Trevasse.Engine;

/// <summary>
/// A collider of one skier segment: the first collider of its shape on the segment (or on the segment's
/// named child) or below it, with the configured density that gives the segment its mass.
/// </summary>
internal sealed record SkierCollider(string? ChildName, Func<Transform, Collider2D> Find, Func<SkierConfig, float> Density)
{
    public static SkierCollider Of<T>(Func<SkierConfig, float> density, string? childName = null)
        where T : Collider2D => new(childName, FirstBelow<T>, density);

    /// <summary>The configured density times the configuration's density adjuster.</summary>
    public void SetDensity(Transform segment, SkierConfig config)
    {
        var host = ChildName is null ? segment : segment.FindRequired(ChildName);
        Find(host).Density = Density(config) * config.DensityAdjuster;
    }

    private static T FirstBelow<T>(Transform host)
        where T : Collider2D =>
        host.GameObject.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new ContentException($"'{host.GameObject.Path}' has no {typeof(T).Name} on it or below it.");
}
