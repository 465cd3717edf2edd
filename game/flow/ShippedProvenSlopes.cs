using Trevasse.Engine;

/// <summary>The proven slopes the content ships; a build whose content has none offers no generated slope to choose.</summary>
public static class ShippedProvenSlopes
{
    public static ProvenSlopes? Load() => File.Exists(ContentPaths.FileOf(ProvenSlopes.ContentPath)) ? ProvenSlopes.Load() : null;
}
