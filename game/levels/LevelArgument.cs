using System.Globalization;
using Trevasse.Engine;

/// <summary>
/// The level a command line asks for ("--level VALUE"): a hand-made level's index ("0"), a generated slope's
/// seed ("seed:42"), or the slope of the day ("daily"). Anything else is a <see cref="CommandLineException"/>
/// naming the option (or argument) it was given as.
/// </summary>
public static class LevelArgument
{
    public const string OptionName = "--level";
    public const string ValueName = "LEVEL";
    public const string Help = "the level to play: a hand-made level's index (0 is the first), seed:N for the generated slope of seed N, or daily for the slope of the day";

    public const string SeedPrefix = "seed:";

    /// <summary>The slope of the day, as the command line and the remembered choice name it.</summary>
    public const string Daily = "daily";

    /// <summary>How the command line names <paramref name="level"/>: the slope of the day as such, another generated slope by its seed, a hand-made level by its index.</summary>
    public static string Of(LevelEntry level, bool isDaily) =>
        isDaily ? Daily
        : level.Seed is int seed ? SeedPrefix + seed.ToString(CultureInfo.InvariantCulture)
        : level.Index.ToString(CultureInfo.InvariantCulture);

    public static LevelEntry Parse(string value, LevelCatalogue catalogue, DateOnly today) => Parse(OptionName, value, catalogue, today);

    /// <param name="proven">
    /// Where a player asks: a slope is then only ever one that passed its check (a seed that did not stands for one
    /// that did; the day's slope is the proven one of the day). Without it, as the tools ask, the very seed named.
    /// </param>
    public static LevelEntry Parse(string option, string value, LevelCatalogue catalogue, DateOnly today, ProvenSlopes? proven = null)
    {
        if (value == Daily)
        {
            return GeneratedLevels.For(proven?.OfTheDay(today) ?? GeneratedLevels.DailySeed(today));
        }
        if (value.StartsWith(SeedPrefix, StringComparison.Ordinal))
        {
            int seed = Seed(option, value);
            return GeneratedLevels.For(proven?.Playable(seed) ?? seed);
        }
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            throw new CommandLineException($"{option} needs a level's index, seed:N or {Daily}, not '{value}'.");
        }
        return catalogue.Find(index) ?? throw new CommandLineException(
            $"{option} {value}: no such level; the hand-made levels are {string.Join(", ", IndicesOf(catalogue))}.");
    }

    private static int Seed(string option, string value)
    {
        string digits = value[SeedPrefix.Length..];
        return int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            && seed is >= 0 and <= GeneratedLevels.LargestSeed
            ? seed
            : throw new CommandLineException($"{option} {value}: a slope's seed is a whole number from 0 to {GeneratedLevels.LargestSeed}.");
    }

    private static List<string> IndicesOf(LevelCatalogue catalogue)
    {
        var indices = new List<string>();
        foreach (var level in catalogue.Levels)
        {
            indices.Add(level.Index.ToString(CultureInfo.InvariantCulture));
        }
        return indices;
    }
}
