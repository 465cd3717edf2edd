/*
 * Checks the level preview and the PNG writer beneath it by writing a temporary file and decoding
 * it with a separate library, StbImageSharp.
 */
using StbImageSharp;
using Trevasse.Engine;
using Trevasse.Tools;

namespace Trevasse.Desktop.Tests;

public sealed class LevelPreviewTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "trevasse-level-preview-" + Guid.NewGuid().ToString("N") + ".png");

    /// <summary>
    /// Deleting a file that was never written does nothing, so a test that fails early still cleans
    /// up.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    [Fact]
    public void The_preview_of_the_first_level_is_a_readable_png_of_the_whole_slope()
    {
        // The catalogue reads the content folder, so the root is set before it loads.
        ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");
        Log.SetSinks(new MemoryLogSink());

        LevelPreview.Write(_file, LevelCatalogue.Load().First);

        var image = Read(_file);
        Assert.Equal(2024, image.Width);
        Assert.True(image.Height > 1000, $"{image.Height} pixels high");
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 4)
        {
            // Packs red, green and blue into one number and leaves alpha out, so transparency
            // alone adds no colour.
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }
        Assert.True(colours.Count > 20, "the picture is drawn, not blank");
    }

    [Fact]
    public void Pixels_written_come_back_from_the_file_unchanged()
    {
        var pixels = new byte[3 * 2 * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            // The 24 bytes run from 0 to 230, all different, so swapped channels, pixels or rows
            // would show.
            pixels[i] = (byte)(i * 10);
        }

        PngFile.Write(_file, 3, 2, pixels);

        var image = Read(_file);
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(pixels, image.Data);
    }

    private static ImageResult Read(string file)
    {
        using var stream = File.OpenRead(file);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }
}
