using System.Globalization;

/// <summary>
/// The levels the slope generator makes: one for each seed, its index past every hand-made level's, its
/// template served from memory under a path of its own.
/// </summary>
public static class GeneratedLevels
{
    /// <summary>Added to a seed to give its level's index; hand-made levels stay below it.</summary>
    public const int IndexBase = 1_000_000;

    /// <summary>The largest seed whose index still fits the record's whole numbers.</summary>
    public const int LargestSeed = int.MaxValue - IndexBase;

    private const string TemplateFolder = "Generated/Slope";

    public static LevelEntry For(int seed)
    {
        if (seed is < 0 or > LargestSeed)
        {
            throw new ArgumentOutOfRangeException(nameof(seed), seed, "A slope's seed runs from 0 to " + LargestSeed + ".");
        }
        string number = seed.ToString(CultureInfo.InvariantCulture);
        return new LevelEntry(IndexBase + seed, "Slope " + number, TemplateFolder + number, seed);
    }

    /// <summary>
    /// The seed of the slope of the day: the date's digits read as one number (4 January 2027 is 20270104), so
    /// everyone who plays on one calendar day gets one slope, and the seed says which day it belongs to.
    /// </summary>
    public static int DailySeed(DateOnly date) => date.Year * 10_000 + date.Month * 100 + date.Day;
}
