using StbImageWriteSharp;

namespace Trevasse.Tools;

/// <summary>Writes 8-bit RGBA pixels, row by row from the top left, as a PNG file.</summary>
public static class PngFile
{
    public static void Write(string file, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are not {width} x {height} RGBA pixels.", nameof(rgba));
        }
        using var stream = File.Create(file);
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
