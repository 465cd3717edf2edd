using System.Text.Encodings.Web;
using System.Text.Json;

namespace Trevasse.Engine;

/// <summary>
/// The settings file's format (one JSON object of string values) and its atomic replacement.
/// </summary>
internal static class SettingsFile
{
    public const string TemporarySuffix = ".tmp";

    // The file is read by people when something goes wrong; stored XML should stay legible.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Parses the file's bytes; null with a one-line reason when they are not a settings file.</summary>
    public static Dictionary<string, string>? TryParse(byte[] bytes, out string problem)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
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
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    problem = "The value of \"" + property.Name + "\" is not a string.";
                    return null;
                }
                values[property.Name] = property.Value.GetString()!;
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
    /// the old file. A crash at any point leaves either the old file or the new one, whole.
    /// </summary>
    public static void ReplaceAtomically(string path, byte[] contents)
    {
        string temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
