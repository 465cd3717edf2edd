using System.Text.Json;
using Trevasse.Engine;

/// <summary>
/// Every goal in the order they are met, three at a time: the player's rank is the set they are on. Read from
/// the content file; a bad entry stops the load with its place and field named, as any fault of our content does.
/// </summary>
public sealed class GoalBook
{
    /// <summary>How many goals are active at once; meeting all of them raises the rank.</summary>
    public const int SetSize = 3;

    public const string ContentPath = "Goals/Goals";

    private readonly List<Goal> _goals;

    public GoalBook(IReadOnlyList<Goal> goals)
    {
        if (goals.Count == 0)
        {
            throw new ContentException("The goal list holds no goal.");
        }
        _goals = new List<Goal>(goals);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var goal in _goals)
        {
            if (!ids.Add(goal.Id))
            {
                throw new ContentException("The goal id \"" + goal.Id + "\" is used twice.");
            }
        }
    }

    public IReadOnlyList<Goal> Goals => _goals;

    /// <summary>How many sets there are; the last may hold fewer than three.</summary>
    public int SetCount => (_goals.Count + SetSize - 1) / SetSize;

    /// <summary>The goals of the set at <paramref name="setIndex"/> (0 for the first), into <paramref name="into"/>.</summary>
    public void CopySet(int setIndex, List<Goal> into)
    {
        into.Clear();
        int first = setIndex * SetSize;
        for (int i = first; i < first + SetSize && i < _goals.Count; i++)
        {
            into.Add(_goals[i]);
        }
    }

    /// <summary>The goals of the content file <see cref="ContentPath"/>.</summary>
    public static GoalBook Load() => Load(ContentPaths.FileOf(ContentPath));

    public static GoalBook Load(string file) => Parse(ContentDocument.ReadText(file), file);

    /// <summary>Reads the goals of <paramref name="json"/>; <paramref name="source"/> names it in a fault.</summary>
    public static GoalBook Parse(string json, string source)
    {
        using (var document = ContentDocument.ParseText(json, source))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("goals", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(source + ": needs a \"goals\" list.");
            }
            var goals = new List<Goal>();
            int place = 0;
            foreach (var entry in list.EnumerateArray())
            {
                goals.Add(GoalEntry.Read(entry, source + ": goal " + place));
                place++;
            }
            try
            {
                return new GoalBook(goals);
            }
            catch (ContentException fault)
            {
                throw new ContentException(source + ": " + fault.Message, fault);
            }
        }
    }
}
