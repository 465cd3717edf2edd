using Microsoft.Xna.Framework.Graphics;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// Textures by name: every PNG in the content's Textures folder (named by its file name without
/// extension) and the art generated at start. A PNG of the same name replaces the generated art.
/// A name that is missing draws as plain white, with one warning per name.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    public const string TextureFolder = "Textures";

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Texture2D _white;

    /// <param name="art">The generated art (<see cref="ProceduralTextures.CreateAll"/>), painted before the device exists if the host likes.</param>
    public TextureStore(GraphicsDevice device, IReadOnlyDictionary<string, PixelImage> art)
    {
        foreach (var (name, image) in art)
        {
            var texture = new Texture2D(device, image.Width, image.Height);
            texture.SetData(image.Pixels);
            _textures[name] = texture;
        }
        var folder = Path.Combine(ContentPaths.Root, TextureFolder);
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.png"))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                try
                {
                    using var stream = File.OpenRead(file);
                    var texture = Texture2D.FromStream(device, stream);
                    if (_textures.Remove(name, out var generated))
                    {
                        generated.Dispose();
                    }
                    _textures[name] = texture;
                }
                catch (Exception fault) when (fault is IOException or InvalidOperationException or ArgumentException)
                {
                    Log.Warning($"Texture '{file}' could not be read: {fault.Message}");
                }
            }
        }
        _white = _textures[ProceduralTextures.White];
    }

    public Texture2D White => _white;

    /// <summary>The texture of that name; an empty name means plain colour (white).</summary>
    public Texture2D Get(string name)
    {
        if (name.Length == 0)
        {
            return _white;
        }
        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }
        if (_warned.Add(name))
        {
            Log.Warning($"No texture named '{name}'; drawing it plain.");
        }
        return _white;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            texture.Dispose();
        }
        _textures.Clear();
    }
}
