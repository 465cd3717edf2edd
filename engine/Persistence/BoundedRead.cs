namespace Trevasse.Engine;

/// <summary>Reads a stream to its end, but no further than a limit: a device such as /dev/zero never ends.</summary>
internal static class BoundedRead
{
    private const int Chunk = 64 * 1024;

    /// <summary>All of <paramref name="stream"/>, or null as soon as it holds more than <paramref name="limit"/> bytes.</summary>
    public static byte[]? ReadToEnd(Stream stream, long limit)
    {
        using var contents = new MemoryStream();
        var buffer = new byte[Chunk];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            if (contents.Length + read > limit)
            {
                return null;
            }
            contents.Write(buffer, 0, read);
        }
        return contents.ToArray();
    }
}
