using System.Text.Json;
using Trevasse.Engine;

/// <summary>
/// The hand-made levels, in the order the picker offers them, read from the content file. Each entry needs an
/// index (the record's and the analytics' number for it, below the generated levels'), a name and a template
/// in the content folder; the first level, index 0, must be among them. A bad entry stops the load with its
/// place and field named, as any fault of our content does.
/// </summary>
public sealed class LevelCatalogue
{
    public const string ContentPath = "Levels/Levels";

    private readonly List<LevelEntry> _levels;

    private LevelCatalogue(List<LevelEntry> levels)
    {
        _levels = levels;
        First = Find(LevelEntry.FirstIndex)!;
    }

    public IReadOnlyList<LevelEntry> Levels => _levels;

    /// <summary>The level a new player skis.</summary>
    public LevelEntry First { get; }

    /// <summary>The hand-made level of <paramref name="index"/>; null when there is none.</summary>
    public LevelEntry? Find(int index)
    {
        foreach (var level in _levels)
        {
            if (level.Index == index)
            {
                return level;
            }
        }
        return null;
    }

    /// <summary>The levels of the content file <see cref="ContentPath"/>.</summary>
    public static LevelCatalogue Load()
    {
        string file = ContentPaths.FileOf(ContentPath);
        return Parse(ContentDocument.ReadText(file), file);
    }

    /// <summary>Reads the catalogue of <paramref name="json"/>; <paramref name="source"/> names it in a fault.</summary>
    public static LevelCatalogue Parse(string json, string source)
    {
        using var document = ContentDocument.ParseText(json, source);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException(source + ": needs a \"levels\" list.");
        }
        var levels = new List<LevelEntry>();
        int place = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string where = source + ": level " + place;
            var level = LevelCatalogueEntry.Read(entry, where);
            foreach (var earlier in levels)
            {
                if (earlier.Index == level.Index)
                {
                    throw new ContentException(where + ": index " + level.Index + " is used twice.");
                }
            }
            levels.Add(level);
            place++;
        }
        if (!levels.Exists(level => level.Index == LevelEntry.FirstIndex))
        {
            throw new ContentException(source + ": needs the first level, index " + LevelEntry.FirstIndex + ".");
        }
        return new LevelCatalogue(levels);
    }
}
