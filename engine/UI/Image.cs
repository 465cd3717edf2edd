namespace Trevasse.Engine;

/// <summary>A picture filling its rectangle: a texture by name, or plain colour when none is named.</summary>
public sealed class Image : Graphic
{
    public string Sprite { get; set; } = "";

    /// <summary>Fits the texture inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
