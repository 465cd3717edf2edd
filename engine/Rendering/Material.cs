namespace Trevasse.Engine;

/// <summary>
/// How a renderer paints: a colour, a texture by name and the texture's offset and scale.
/// One material may be shared by many renderers; changing it changes all of them.
/// </summary>
public sealed class Material
{
    public Material(Color color, string texture = "", string name = "")
    {
        Color = color;
        Texture = texture;
        Name = name;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>Texture name in the host's texture registry; empty paints plain colour.</summary>
    public string Texture { get; set; }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Material Clone() => new(Color, Texture, Name)
    {
        MainTextureOffset = MainTextureOffset,
        MainTextureScale = MainTextureScale,
    };
}
