namespace Trevasse.Engine;

/// <summary>
/// Materials shared by name across the process, so that content files can give several renderers the
/// same material by naming it. The first renderer to name a material gives it its starting colour and texture.
/// </summary>
public static class MaterialLibrary
{
    private static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);

    public static Material GetOrCreate(string name, Color color, string texture)
    {
        if (!Materials.TryGetValue(name, out var material))
        {
            material = new Material(color, texture, name);
            Materials.Add(name, material);
        }
        return material;
    }

    /// <summary>Forgets the materials, whose colours the game may have changed, before a fresh scene.</summary>
    public static void Clear() => Materials.Clear();

    public static Material? Find(string name) => Materials.TryGetValue(name, out var material) ? material : null;
}
