using StbImageWriteSharp;
using Trevasse.Engine;

namespace Trevasse.Tools;

/// <summary>Writes 8-bit RGBA pixels, row by row from the top left, as a PNG file.</summary>
public static class PngFile
{
    /// <summary>
    /// Writes the picture whole or not at all: a disk that fills up part-way leaves no cut-off picture behind,
    /// and an earlier picture under the name stays until the new one is complete. A failure is an <see cref="IOException"/>.
    /// </summary>
    public static void Write(string file, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are not {width} x {height} RGBA pixels.", nameof(rgba));
        }
        using var encoded = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, encoded);
        var target = new FileInfo(file);
        if (target.Exists && target.Length == 0)
        {
            // A device, a pipe or an empty file: nothing to keep, and nothing to rename a new file over.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Write);
            encoded.WriteTo(stream);
            return;
        }
        StoredFile.ReplaceAtomically(file, encoded.ToArray());
    }
}
