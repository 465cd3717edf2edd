namespace Trevasse.Desktop;

/// <summary>
/// Straight-alpha RGBA pixels, top row first, as textures are uploaded. Fully transparent pixels keep
/// the colour of their surroundings so that filtering does not darken soft edges.
/// </summary>
internal sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public void Set(int x, int y, float r, float g, float b, float a)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(r);
        Pixels[i + 1] = ToByte(g);
        Pixels[i + 2] = ToByte(b);
        Pixels[i + 3] = ToByte(a);
    }

    /// <summary>Red, green, blue and alpha of one pixel, 0..1.</summary>
    public (float R, float G, float B, float A) Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
