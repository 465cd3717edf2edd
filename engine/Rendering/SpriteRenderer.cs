namespace Trevasse.Engine;

/// <summary>A textured rectangle in the object's x-y plane, tinted by <see cref="Renderer.Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Texture name in the host's texture registry.</summary>
    public string Sprite { get; set; } = "";

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the sprite at the object's position, 0..1 from its lower-left corner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Lower-left corner of the sprite in the object's own space.</summary>
    public Vector2 LocalMin => -Pivot * Size;

    /// <summary>Upper-right corner of the sprite in the object's own space.</summary>
    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;
}
