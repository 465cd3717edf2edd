/*
 * Checks one entry of the hand-made level list and builds its LevelEntry, stopping at the first
 * fault; LevelCatalogue.Parse then looks for repeated indices across entries.
 */
using System.Text.Json;
using Trevasse.Engine;

/// <summary>Reads one entry of the level catalogue into a <see cref="LevelEntry"/>, naming the entry and field of any fault.</summary>
internal static class LevelCatalogueEntry
{
    public static LevelEntry Read(JsonElement entry, string where)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(where + ": is not an object.");
        }
        // TryGetInt32 throws on a non-number, so the kind is tested first; it returns false for
        // 1.5. The range ends at 999999, as seed 0 takes index 1000000.
        if (!entry.TryGetProperty("index", out var indexValue) || indexValue.ValueKind != JsonValueKind.Number
            || !indexValue.TryGetInt32(out int index) || index is < 0 or >= GeneratedLevels.IndexBase)
        {
            throw new ContentException(where + ": needs an \"index\", a whole number from 0 to " + (GeneratedLevels.IndexBase - 1)
                + " (the generated levels' begin at " + GeneratedLevels.IndexBase + ").");
        }
        where += " (index " + index + ")";
        string name = ContentFields.Text(entry, "name", where);
        string template = ContentFields.Text(entry, "template", where);
        string file;
        try
        {
            file = ContentPaths.FileOf(template);
        }
        catch (ContentException fault)
        {
            // Rethrown with the entry and field in front, keeping the first fault as the inner
            // exception.
            throw new ContentException(where + ": \"template\": " + fault.Message, fault);
        }
        // Looking for the file now makes a missing template fail the catalogue's load, before the
        // level is chosen.
        if (!File.Exists(file))
        {
            throw new ContentException(where + ": \"template\" " + template + " is no file of the content folder (" + file + ").");
        }
        return new LevelEntry(index, name, template, Seed: null);
    }
}
