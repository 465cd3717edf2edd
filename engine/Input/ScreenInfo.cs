namespace Trevasse.Engine;

/// <summary>Screen size in pixels and density in dots per inch, kept current by the host.</summary>
public sealed class ScreenInfo
{
    public const float DefaultDpi = 96f;

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>False while the window has lost the keyboard focus.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>0 when the platform cannot tell.</summary>
    public float Dpi { get; set; } = DefaultDpi;
}
