/*
 * Each slope in the run is made the tool's current level, checked, and turned into an entry and a
 * table row. Both lists grow in slope order and are used only once the loop has finished, so the
 * file is written before the summary table prints.
 */
using System.Diagnostics;
using System.Globalization;

namespace Trevasse.Playtest;

/// <summary>Checks a run of generated slopes one after another and writes their verdicts into the proven slopes' file.</summary>
internal static class SlopesCheck
{
    /// <summary>
    /// Slopes run from first up to but excluding first + count: 5 and 3 check 5, 6 and 7. The
    /// result is 0 even when slopes fail their check.
    /// </summary>
    public static int Run(int first, int count, int players, int seed, int processes, string file)
    {
        var checkedNow = new List<ProvenSlopeEntry>();
        var rows = new List<string>();
        for (int slope = first; slope < first + count; slope++)
        {
            var clock = Stopwatch.StartNew();
            // Must precede the check, which is passed no level of its own.
            PlaytestLevel.Use(LevelArgument.SeedPrefix + slope.ToString(CultureInfo.InvariantCulture));
            if (LevelCheck.Run(players, seed, processes, Console.Out) is not { } verdict)
            {
                // Leaving here drops the verdicts already gathered, since nothing is written until
                // every slope has one.
                return 1;
            }
            var entry = ProvenSlopeEntry.Of(slope, seed, verdict);
            checkedNow.Add(entry);
            rows.Add(Row(entry, clock.Elapsed.TotalSeconds));
            Console.WriteLine();
        }
        ProvenSlopesFile.Write(file, checkedNow);
        Console.WriteLine($"| seed | verdict | worst feature | arrivals | fall there | timed complete | autopilot | wall s |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        rows.ForEach(Console.WriteLine);
        Console.WriteLine($"{checkedNow.FindAll(e => e.Passed).Count} of {checkedNow.Count} pass; written to {file}");
        return 0;
    }

    /// <summary>
    /// Shares are fractions scaled for display, so 0.125 prints as 12.5 %; a missing figure prints
    /// as a dash.
    /// </summary>
    private static string Row(ProvenSlopeEntry e, double seconds) => string.Format(CultureInfo.InvariantCulture,
        "| {0} | {1} | {2} | {3} | {4} | {5:0.0} % | {6} | {7:0} |",
        e.Seed, e.Verdict, e.WorstFeatureFrom is { } from ? string.Create(CultureInfo.InvariantCulture, $"{from:0}-{e.WorstFeatureTo:0}") : "-", e.WorstArrivals?.ToString(CultureInfo.InvariantCulture) ?? "-",
        e.WorstFallShare is { } share ? (100f * share).ToString("0.0", CultureInfo.InvariantCulture) + " %" : "-",
        100f * e.TimedCompletion, e.Autopilot ?? "none", seconds);
}
