using System.Globalization;
using System.Text;

/// <summary>
/// The values a record can hold: every best score a finite number of zero or more, every count zero or
/// more. A stored NaN or infinity would be read without complaint, beaten by no run and break every writer
/// of numbers after it, so such a value counts as unreadable for its field.
/// </summary>
public static class GameRecordCheck
{
    /// <summary>
    /// Replaces each value of <paramref name="record"/> that cannot be a score by the same level's value in
    /// <paramref name="fallback"/>, or by 0 where that has no such level; returns what was replaced, as
    /// "Field of level N was V" parts joined by commas, or an empty text when every value holds.
    /// </summary>
    public static string ReplaceInvalidValues(GameData record, GameData? fallback)
    {
        var replaced = new StringBuilder();
        for (int i = 0; i < record.Levels.Count; i++)
        {
            Level level = record.Levels[i];
            Level? before = fallback is not null ? LevelMatch.Counterpart(fallback, record, i) : null;
            level.FrontFlipBestScore = Checked(level.FrontFlipBestScore, before?.FrontFlipBestScore, nameof(Level.FrontFlipBestScore), level, replaced);
            level.BackFlipBestScore = Checked(level.BackFlipBestScore, before?.BackFlipBestScore, nameof(Level.BackFlipBestScore), level, replaced);
            level.TotalFlipsBestScore = Checked(level.TotalFlipsBestScore, before?.TotalFlipsBestScore, nameof(Level.TotalFlipsBestScore), level, replaced);
            level.BestScore = Checked(level.BestScore, before?.BestScore, nameof(Level.BestScore), level, replaced);
            level.CompletionCount = Checked(level.CompletionCount, before?.CompletionCount, nameof(Level.CompletionCount), level, replaced);
            level.NumberOfAttempts = Checked(level.NumberOfAttempts, before?.NumberOfAttempts, nameof(Level.NumberOfAttempts), level, replaced);
        }
        return replaced.ToString();
    }

    private static bool IsValidScore(float value) => float.IsFinite(value) && value >= 0f;

    private static float Checked(float value, float? fallback, string field, Level level, StringBuilder replaced)
    {
        if (IsValidScore(value))
        {
            return value;
        }
        Describe(field, level, value.ToString(CultureInfo.InvariantCulture), replaced);
        return fallback is float kept && IsValidScore(kept) ? kept : 0f;
    }

    private static int Checked(int value, int? fallback, string field, Level level, StringBuilder replaced)
    {
        if (value >= 0)
        {
            return value;
        }
        Describe(field, level, value.ToString(CultureInfo.InvariantCulture), replaced);
        return fallback is int kept && kept >= 0 ? kept : 0;
    }

    private static void Describe(string field, Level level, string value, StringBuilder replaced)
    {
        if (replaced.Length > 0)
        {
            replaced.Append(", ");
        }
        replaced.Append(field).Append(" of level ").Append(level.Index.ToString(CultureInfo.InvariantCulture))
            .Append(" was ").Append(value);
    }
}
