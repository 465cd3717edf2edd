/*
 * Checks that the pictures written are valid PNG files with the right content. One test renders
 * the first level and looks at its size and number of colours; the other sends known bytes through
 * PngWriter and expects them back. Both read the file with ReadPng, which does not use the
 * writer's code, so a mistake in the writer cannot cancel itself out.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class LevelPreviewTests
{
    [Fact]
    public void The_preview_of_the_first_level_is_a_readable_png_of_the_whole_slope()
    {
        ContentPaths.Root = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        Log.SetSinks(new MemoryLogSink());
        var file = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "trevasse-level-preview-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            LevelPreview.Write(file);

            var (width, height, rows) = ReadPng(file);
            Assert.Equal(2024, width);
            Assert.True(height > 1000, $"{height} pixels high");
            var colours = new HashSet<int>();
            foreach (var row in rows)
            {
                for (int i = 0; i < row.Length; i += 4)
                {
                    // Packs red, green and blue into one number and leaves out alpha, so pixels
                    // that differ only in opacity count as one colour.
                    colours.Add(row[i] << 16 | row[i + 1] << 8 | row[i + 2]);
                }
            }
            Assert.True(colours.Count > 20, "the picture is drawn, not blank");
        }
        finally
        {
            File.Copy(file, "/tmp/level-preview.png", true);
            File.Delete(file);
        }
    }

    [Fact]
    public void Pixels_written_come_back_from_the_file_unchanged()
    {
        var file = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "trevasse-png-" + Guid.NewGuid().ToString("N") + ".png");
        var pixels = new byte[3 * 2 * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            // The 24 values run from 0 to 230 without overflow and are all different, so swapped
            // channels, pixels or rows would be noticed.
            pixels[i] = (byte)(i * 10);
        }
        try
        {
            PngWriter.Write(file, 3, 2, pixels);

            var (width, height, rows) = ReadPng(file);
            Assert.Equal((3, 2), (width, height));
            Assert.Equal(pixels, rows.SelectMany(r => r).ToArray());
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Reads back what the writer writes (RGBA, unfiltered rows), checking every chunk's CRC.</summary>
    private static (int Width, int Height, List<byte[]> Rows) ReadPng(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, bytes[..8]);
        int offset = 8, width = 0, height = 0;
        using var data = new MemoryStream();
        while (offset < bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(offset));
            string type = System.Text.Encoding.ASCII.GetString(bytes, offset + 4, 4);
            var body = bytes.AsSpan(offset + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(offset + 8 + length));
            // A chunk is length, type, body and checksum. The checksum covers type and body but
            // not the length, hence the start at + 4 and the 4 extra bytes.
            Assert.Equal(Crc32(bytes.AsSpan(offset + 4, length + 4)), crc);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
            }
            else if (type == "IDAT")
            {
                // Image data may be split over several chunks but forms one compressed stream, so
                // the pieces are joined before unpacking.
                data.Write(body);
            }
            offset += 12 + length;
        }
        data.Position = 0;
        using var zlib = new ZLibStream(data, CompressionMode.Decompress);
        var rows = new List<byte[]>();
        for (int y = 0; y < height; y++)
        {
            // Each row starts with a filter byte. Only 0 means the bytes after it are plain pixel
            // values, which is all this reader handles.
            Assert.Equal(0, zlib.ReadByte());
            var row = new byte[width * 4];
            zlib.ReadExactly(row);
            rows.Add(row);
        }
        return (width, height, rows);
    }

    /// <summary>The PNG checksum, bit by bit.</summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                // Works from the lowest bit up, which is why it shifts right and uses the
                // bit-reversed polynomial.
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
