/*
 * Turns a raw pixel buffer into a complete PNG on disk. Write checks the buffer's size, then sends
 * the header, the compressed pixels and the empty end chunk through WriteChunk, in the order the
 * format demands. The checksum table is filled once at type initialisation and only read
 * afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>Writes 8-bit RGBA pixels as a PNG file: one IDAT chunk, no row filters.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Pixels run row by row from the top left, four bytes per pixel.</summary>
    public static void Write(string file, int width, int height, byte[] rgba)
    {
        // Checked before File.Create, so a buffer of the wrong size throws without truncating an
        // existing file.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are not {width} x {height} RGBA pixels.", nameof(rgba));
        }
        using var stream = File.Create(file);
        stream.Write(Signature);

        // The last three bytes stay zero: deflate compression, the standard filter method, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(stream, "IHDR", header);

        using var compressed = new MemoryStream();
        // This block must end before the bytes are collected, because disposing the stream writes
        // its remaining data and the zlib trailer.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 4;
            for (int row = 0; row < height; row++)
            {
                // Each row starts with its filter type; 0 means unfiltered, so a row two pixels
                // wide takes 9 bytes.
                zlib.WriteByte(0);
                zlib.Write(rgba, row * stride, stride);
            }
        }
        WriteChunk(stream, "IDAT", compressed.ToArray());
        WriteChunk(stream, "IEND", Array.Empty<byte>());
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        stream.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        // The checksum covers type and data but not the length; the running value passes through
        // both calls and is inverted only at the end.
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        stream.Write(number);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // CRC-32 polynomial in reversed bit order, matching the right shift.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
