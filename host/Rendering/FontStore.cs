using FontStashSharp;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>Font files of the content's Fonts folder, each rasterised at whatever sizes the texts ask for.</summary>
internal sealed class FontStore : IDisposable
{
    public const string FontFolder = "Fonts";

    private readonly Dictionary<string, FontSystem?> _systems = new(StringComparer.Ordinal);

    /// <summary>The font at a pixel size, or null when neither it nor the default font can be read.</summary>
    public SpriteFontBase? Get(string fontFile, float pixelSize)
    {
        var system = SystemFor(fontFile) ?? SystemFor(Text.DefaultFont);
        return system?.GetFont(MathF.Max(1f, MathF.Round(pixelSize)));
    }

    public void Dispose()
    {
        foreach (var system in _systems.Values)
        {
            system?.Dispose();
        }
        _systems.Clear();
    }

    private FontSystem? SystemFor(string fontFile)
    {
        if (_systems.TryGetValue(fontFile, out var known))
        {
            return known;
        }
        FontSystem? system = null;
        var file = Path.Combine(ContentPaths.Root, FontFolder, fontFile);
        try
        {
            // Straight alpha, as every texture of the window is blended.
            system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
            system.AddFont(File.ReadAllBytes(file));
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Log.Warning($"Font '{file}' could not be read: {fault.Message}");
            system?.Dispose();
            system = null;
        }
        _systems[fontFile] = system;
        return system;
    }
}
