using System.Text;
using System.Text.Json;

namespace Trevasse.Playtest;

/// <summary>
/// Reads and writes the proven slopes' file as the check-slopes command keeps it: one seed a line, lowest first,
/// a new verdict replacing the seed's old one and every other seed's kept.
/// </summary>
internal static class ProvenSlopesFile
{
    /// <summary>Where the file lives in a checkout, from its root.</summary>
    public const string InCheckout = "content/Levels/ProvenSlopes.json";

    private const string Header =
        "// The level check's verdict on each generated slope it tried, one seed a line, written by the playtest tool's\n"
        + "// check-slopes command: the game offers only the seeds that pass. Each line keeps the population it was judged\n"
        + "// by and the figures it was judged on: the worst feature (from, to, arrivals, share of them who fell), the\n"
        + "// timed players' share who completed and the first reactive autopilot that got down.\n";

    private static readonly JsonDocumentOptions ContentOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    public static SortedDictionary<int, ProvenSlopeEntry> Read(string file)
    {
        var entries = new SortedDictionary<int, ProvenSlopeEntry>();
        if (!File.Exists(file))
        {
            return entries;
        }
        using var document = JsonDocument.Parse(File.ReadAllText(file), ContentOptions);
        foreach (var slope in document.RootElement.GetProperty("slopes").EnumerateArray())
        {
            var entry = slope.Deserialize<ProvenSlopeEntry>(ProvenSlopeEntry.Options)
                ?? throw new InvalidDataException(file + ": a slope without a verdict");
            entries[entry.Seed] = entry;
        }
        return entries;
    }

    public static void Write(string file, IEnumerable<ProvenSlopeEntry> checkedNow)
    {
        var entries = Read(file);
        foreach (var entry in checkedNow)
        {
            entries[entry.Seed] = entry;
        }
        var text = new StringBuilder(Header).Append("{\n  \"slopes\": [\n");
        int written = 0;
        foreach (var entry in entries.Values)
        {
            text.Append("    ").Append(JsonSerializer.Serialize(entry, ProvenSlopeEntry.Options));
            text.Append(++written < entries.Count ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        File.WriteAllText(file, text.ToString());
    }
}
