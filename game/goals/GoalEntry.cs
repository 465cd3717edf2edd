/*
 * Turns one JSON entry of the goal list into a checked Goal, throwing a ContentException at the
 * first fault. GoalBook.Parse calls it for each entry, and GoalTracker asks the same amount rule
 * when it decides whether a goal is met.
 */
using System.Text.Json;
using Trevasse.Engine;

/// <summary>Reads one entry of the goal file into a <see cref="Goal"/>, naming the entry and field of any fault.</summary>
internal static class GoalEntry
{
    public static Goal Read(JsonElement entry, string where)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(where + ": is not an object.");
        }
        string id = ContentFields.Text(entry, "id", where);
        where += " (\"" + id + "\")";
        string text = ContentFields.Text(entry, "text", where);
        string kindName = ContentFields.Text(entry, "kind", where);
        // Enum.TryParse also reads numbers: "1" would give LandFrontFlip and pass IsDefined, so
        // int.TryParse turns such text away.
        if (!Enum.TryParse(kindName, ignoreCase: false, out GoalKind kind) || !Enum.IsDefined(kind) || int.TryParse(kindName, out _))
        {
            throw new ContentException(where + ": kind \"" + kindName + "\" is none of " + string.Join(", ", Enum.GetNames<GoalKind>()) + ".");
        }
        // Stays 0 for the kinds without an amount; GoalTracker.Check measures those against 1
        // instead.
        float amount = 0f;
        if (NeedsAmount(kind))
        {
            // The kind is tested first because TryGetSingle throws on a non-number. A number too
            // large for a float can come back as infinity, hence IsFinite.
            if (!entry.TryGetProperty("amount", out var value) || value.ValueKind != JsonValueKind.Number
                || !value.TryGetSingle(out amount) || !float.IsFinite(amount) || amount <= 0f)
            {
                throw new ContentException(where + ": a " + kindName + " goal needs an \"amount\" above 0.");
            }
        }
        else if (entry.TryGetProperty("amount", out _))
        {
            throw new ContentException(where + ": a " + kindName + " goal takes no \"amount\".");
        }
        return new Goal(id, text, kind, amount);
    }

    /// <summary>The kinds whose words carry a number of their own.</summary>
    public static bool NeedsAmount(GoalKind kind) => kind is not (GoalKind.LandFrontFlip or GoalKind.LandBackFlip
        or GoalKind.CompleteLevel or GoalKind.CompleteWithoutReset);
}
