using System.Text.Json;

namespace Trevasse.Engine;

/// <summary>Fields of hand-written content lists (goals, levels), read with the entry and field named in any fault.</summary>
public static class ContentFields
{
    /// <summary>The trimmed text of <paramref name="field"/>; a missing, empty or non-text field is a <see cref="ContentException"/>.</summary>
    public static string Text(JsonElement entry, string field, string where)
    {
        if (!entry.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String
            || string.IsNullOrWhiteSpace(value.GetString()))
        {
            throw new ContentException(where + ": needs a text \"" + field + "\".");
        }
        return value.GetString()!.Trim();
    }
}
