using System.Text.Json;

namespace Trevasse.Engine;

/// <summary>Reads content JSON, allowing the comments and trailing commas hand-edited files collect.</summary>
public static class ContentDocument
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonDocument Parse(string file) => ParseText(ReadText(file), file);

    /// <summary>A content file's text; a file that cannot be read is a fault of the content, naming the file.</summary>
    public static string ReadText(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException fault)
        {
            throw new ContentException(file + ": cannot be read: " + fault.Message, fault);
        }
    }

    /// <summary>Content JSON from text; <paramref name="source"/> names it in a fault's message.</summary>
    public static JsonDocument ParseText(string text, string source)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException fault)
        {
            throw new ContentException($"{source}: not valid JSON: {fault.Message}", fault);
        }
    }
}
