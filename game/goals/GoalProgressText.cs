/*
 * Converts the met goal ids to JSON text and back, for GoalStore to keep in the settings. Reading
 * is all or nothing: one bad entry yields null and a reason, which GoalStore puts in its warning.
 * Unknown ids are accepted, as no goal list is consulted here.
 */
using System.Text.Json;

/// <summary>The stored form of <see cref="GoalProgress"/>: a JSON object with the list of met goal ids.</summary>
public static class GoalProgressText
{
    private const string MetField = "met";

    public static string Write(GoalProgress progress)
    {
        var ids = new List<string>(progress.Met);
        // A hash set promises no order, so sorting by ordinal value gives the same set of ids the
        // same text each time.
        ids.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        // This block must close before the buffer is read: disposing the writer flushes its last
        // bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray(MetField);
            foreach (string id in ids)
            {
                writer.WriteStringValue(id);
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The progress in <paramref name="text"/>, or null with the reason when it is not one the game wrote.</summary>
    public static GoalProgress? TryRead(string text, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(MetField, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problem = "no list of met goals";
                return null;
            }
            var progress = new GoalProgress();
            foreach (var id in list.EnumerateArray())
            {
                if (id.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(id.GetString()))
                {
                    problem = "a met goal that is not an id";
                    return null;
                }
                // An id listed twice does no harm, since the set behind Meet holds it once.
                progress.Meet(id.GetString()!);
            }
            problem = string.Empty;
            return progress;
        }
        catch (JsonException fault)
        {
            // Text that is not JSON ends here as a reason instead of an exception.
            problem = fault.Message;
            return null;
        }
    }
}
