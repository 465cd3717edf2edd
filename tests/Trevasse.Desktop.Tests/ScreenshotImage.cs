/*
 * Decodes an image file once, on construction, into four bytes per pixel and answers colour
 * questions from that buffer. At reads one pixel, MedianAround gathers a patch through At, and
 * DistinctColours walks the buffer directly on a coarse grid.
 */
using StbImageSharp;

namespace Trevasse.Desktop.Tests;

/// <summary>A decoded screenshot, read with y from the bottom as the engine counts pixels.</summary>
internal sealed class ScreenshotImage
{
    private readonly ImageResult _image;

    public ScreenshotImage(string file)
    {
        _image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public (float R, float G, float B) At(int x, int yFromBottom)
    {
        // The buffer starts with the top row: at a height of 720, a yFromBottom of 0 reads row
        // 719.
        int row = Height - 1 - yFromBottom;
        int i = (row * Width + x) * 4;
        var data = _image.Data;
        return (data[i] / 255f, data[i + 1] / 255f, data[i + 2] / 255f);
    }

    /// <summary>Channel-wise median of a square patch, so a stray snowflake cannot decide a check.</summary>
    public (float R, float G, float B) MedianAround(float x, float yFromBottom, int radius = 3)
    {
        var r = new List<float>();
        var g = new List<float>();
        var b = new List<float>();
        for (int dy = -radius; dy <= radius; dy++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                // Clamping repeats border pixels near an edge, so a radius of 3 still gives 49
                // samples and index 24 is the middle one.
                var (pr, pg, pb) = At(Math.Clamp((int)x + dx, 0, Width - 1), Math.Clamp((int)yFromBottom + dy, 0, Height - 1));
                r.Add(pr);
                g.Add(pg);
                b.Add(pb);
            }
        }
        // The channels are sorted separately, so the result can be a colour that no single pixel
        // has.
        r.Sort();
        g.Sort();
        b.Sort();
        return (r[r.Count / 2], g[g.Count / 2], b[b.Count / 2]);
    }

    /// <summary>
    /// Looks at one pixel in step by step, ignoring alpha. The step must be positive, since 0 would
    /// loop forever.
    /// </summary>
    public int DistinctColours(int step)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
        {
            for (int x = 0; x < Width; x += step)
            {
                int i = (y * Width + x) * 4;
                seen.Add(_image.Data[i] << 16 | _image.Data[i + 1] << 8 | _image.Data[i + 2]);
            }
        }
        return seen.Count;
    }
}
