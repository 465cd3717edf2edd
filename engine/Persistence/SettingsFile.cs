using System.Text.Encodings.Web;
using System.Text.Json;

namespace Trevasse.Engine;

/// <summary>
/// The settings file's format (one JSON object of string values) and its atomic replacement.
/// </summary>
internal static class SettingsFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Far more than a player's settings ever take; a larger file is not the game's.</summary>
    public const long LargestLength = 1 << 20;

    /// <summary>A temporary file this old is left over from a save that never finished.</summary>
    public static readonly TimeSpan StaleTemporaryAge = TimeSpan.FromHours(1);

    private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

    // The file is read by people when something goes wrong; stored XML should stay legible.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Parses the file's bytes (a leading byte-order mark is allowed); null with a one-line reason when they
    /// are not a settings file at all. Entries whose value is not a string are left out and named in
    /// <paramref name="dropped"/>: one odd value must not cost the player every other setting.
    /// </summary>
    public static Dictionary<string, string>? TryParse(byte[] bytes, out string problem, out List<string> dropped)
    {
        dropped = new List<string>();
        ReadOnlyMemory<byte> json = bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsMemory(ByteOrderMark.Length) : bytes;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException exception)
        {
            problem = exception.Message;
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "The file does not hold a JSON object.";
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    values[property.Name] = property.Value.GetString()!;
                }
                else
                {
                    values.Remove(property.Name);
                    dropped.Add(property.Name);
                }
            }
            problem = string.Empty;
            return values;
        }
    }

    public static byte[] Format(IReadOnlyDictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var pair in values)
            {
                writer.WriteString(pair.Key, pair.Value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes a temporary file beside <paramref name="path"/>, forces it to the disk and renames it over
    /// the old file. A crash at any point leaves either the old file or the new one, whole. The temporary
    /// file gets a new name and is created exclusively, so it can never be an existing file or a link
    /// planted in the folder; when anything fails it is removed again.
    /// </summary>
    public static void ReplaceAtomically(string path, byte[] contents)
    {
        string temporary = path + "." + Guid.NewGuid().ToString("N") + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    /// <summary>
    /// Removes temporary files of <paramref name="path"/> that a killed save left behind. Fresh ones may
    /// belong to a save of another copy of the game that is still running, so they stay.
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        DateTime staleBefore = DateTime.UtcNow - StaleTemporaryAge;
        foreach (string temporary in Directory.EnumerateFiles(folder, Path.GetFileName(path) + "*" + TemporarySuffix))
        {
            // A link is judged by itself, never by what it points to; deleting it removes only the link.
            if (File.GetLastWriteTimeUtc(temporary) < staleBefore || new FileInfo(temporary).LinkTarget is not null)
            {
                DeleteQuietly(temporary);
            }
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about it; the next start sweeps it away.
        }
    }
}
