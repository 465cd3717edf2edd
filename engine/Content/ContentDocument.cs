/*
 * Parses a content file's text into a JsonDocument and turns a syntax error into a
 * ContentException that names the file; errors from reading the file itself pass through
 * unchanged.
 */
using System.Text.Json;

namespace Trevasse.Engine;

/// <summary>Reads content JSON, allowing the comments and trailing commas hand-edited files collect.</summary>
internal static class ContentDocument
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonDocument Parse(string file)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(file), Options);
        }
        catch (JsonException fault)
        {
            throw new ContentException($"{file}: not valid JSON: {fault.Message}", fault);
        }
    }
}
