using System.Text.Json;
using Trevasse.Engine;

/// <summary>
/// The generated slopes a player may be given: the level check's verdict on each seed it tried (the playtest
/// tool's check-slopes command writes the file). A slope is offered only with a passing verdict; any other seed
/// asked for is played as a passing one, so a player never sees a slope that was not proven learnable.
/// </summary>
public sealed class ProvenSlopes
{
    public const string ContentPath = "Levels/ProvenSlopes";

    private readonly SortedDictionary<int, bool> _verdicts;
    private readonly List<int> _passing = new();

    public ProvenSlopes(SortedDictionary<int, bool> verdicts)
    {
        _verdicts = verdicts;
        foreach (var (seed, passed) in verdicts)
        {
            if (passed)
            {
                _passing.Add(seed);
            }
        }
        if (_passing.Count == 0)
        {
            throw new ContentException("The proven slopes hold no slope that passed its check.");
        }
    }

    /// <summary>The seeds whose slopes passed, lowest first.</summary>
    public IReadOnlyList<int> PassingSeeds => _passing;

    /// <summary>The check's verdict on a seed, or null for a seed it never tried.</summary>
    public bool? VerdictOf(int seed) => _verdicts.TryGetValue(seed, out bool passed) ? passed : null;

    /// <summary>
    /// The seed played when <paramref name="seed"/> is asked for: itself if it passed; after a failing one, the
    /// next seed that passed (round to the first). A seed never checked cannot be proven here (the check is a
    /// minute of a whole machine's work), so it stands for one of the passing seeds, taken in turn, and says so in the log.
    /// </summary>
    public int Playable(int seed)
    {
        switch (VerdictOf(seed))
        {
            case true:
                return seed;
            case false:
                int next = After(seed);
                Log.Info("Slope " + seed + " did not pass its check; slope " + next + " instead.");
                return next;
            default:
                int proven = _passing[(int)((uint)seed % (uint)_passing.Count)];
                Log.Warning("Slope " + seed + " has not been checked; slope " + proven + " instead.");
                return proven;
        }
    }

    /// <summary>The next passing seed after <paramref name="seed"/>, round to the first: what "New slope" deals next.</summary>
    public int After(int seed)
    {
        foreach (int passing in _passing)
        {
            if (passing > seed)
            {
                return passing;
            }
        }
        return _passing[0];
    }

    /// <summary>The slope of the day: the passing seeds taken in turn, one a day, the same for every player on that date.</summary>
    public int OfTheDay(DateOnly date) => _passing[date.DayNumber % _passing.Count];

    /// <summary>The verdicts of the content file <see cref="ContentPath"/>.</summary>
    public static ProvenSlopes Load()
    {
        string file = ContentPaths.FileOf(ContentPath);
        return Parse(ContentDocument.ReadText(file), file);
    }

    /// <summary>Reads the verdicts of <paramref name="json"/>; <paramref name="source"/> names it in a fault.</summary>
    public static ProvenSlopes Parse(string json, string source)
    {
        using (var document = ContentDocument.ParseText(json, source))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("slopes", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(source + ": needs a \"slopes\" list.");
            }
            var verdicts = new SortedDictionary<int, bool>();
            int place = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var (seed, passed) = ReadEntry(entry, source + ": slope " + place);
                if (!verdicts.TryAdd(seed, passed))
                {
                    throw new ContentException(source + ": slope " + place + ": seed " + seed + " has a verdict already.");
                }
                place++;
            }
            try
            {
                return new ProvenSlopes(verdicts);
            }
            catch (ContentException fault)
            {
                throw new ContentException(source + ": " + fault.Message, fault);
            }
        }
    }

    private static (int Seed, bool Passed) ReadEntry(JsonElement entry, string place)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("seed", out var seed) || !seed.TryGetInt32(out int value) || value < 0)
        {
            throw new ContentException(place + ": needs a \"seed\", a whole number of at least 0.");
        }
        if (!entry.TryGetProperty("verdict", out var verdict) || verdict.ValueKind != JsonValueKind.String
            || verdict.GetString() is not (SlopeVerdictWords.Pass or SlopeVerdictWords.Fail))
        {
            throw new ContentException(place + ": needs a \"verdict\", \"" + SlopeVerdictWords.Pass + "\" or \"" + SlopeVerdictWords.Fail + "\".");
        }
        return (value, verdict.GetString() == SlopeVerdictWords.Pass);
    }
}
