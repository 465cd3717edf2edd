using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Trevasse.Playtest;

/// <summary>
/// Proves a level learnable before it is offered: a population of human-like players and the reactive autopilots
/// ski it in worker processes of this tool, and the survival table and the sections they draw give the verdict.
/// </summary>
internal static class LevelCheck
{
    public const int DefaultPlayers = 500;
    public const int DefaultSeed = 1;

    /// <summary>Flies the check on the tool's level and prints its tables and verdict.</summary>
    /// <returns>The verdict, or null when a worker failed (said on standard error).</returns>
    public static LevelVerdict? Run(int players, int seed, int processes, TextWriter output)
    {
        var workers = ToolWorker.StartShares("fly-check", seed, players, processes);
        if (ToolWorker.OutputLines(workers) is not { } lines)
        {
            return null;
        }
        var pilots = new SortedDictionary<int, PlayerFlight>();
        var population = new SortedDictionary<int, PlayerFlight>();
        var inOrder = new SortedDictionary<int, string>();
        foreach (var line in lines)
        {
            var (index, flight) = PlayerFlight.FromLine(line);
            inOrder[index] = line;
            if (index < ReactivePilots.Count)
            {
                pilots[index] = flight;
            }
            else
            {
                population[index - ReactivePilots.Count] = flight;
            }
        }
        var flown = new List<PlayerFlight>(population.Values);
        using var run = new AutopilotRun();
        run.WaitForReady();
        var eyes = new PilotEyes(run.Fixture);
        var takeOffs = LevelFeatures.TakeOffs(eyes);
        var sections = LevelSection.Of(flown, takeOffs, eyes.Profile.EndX);
        var verdict = LevelVerdict.Judge(flown, sections, new List<PlayerFlight>(pilots.Values));
        var level = PlaytestLevel.Current;
        output.WriteLine($"level {level.Index} \"{level.Name}\": {flown.Count} players of seed {seed} and {pilots.Count} reactive autopilots; " +
            $"take-offs at {string.Join(", ", takeOffs.ConvertAll(x => Number(x)))}; the bank at {Number(eyes.Profile.EndX)}");
        output.WriteLine();
        PopulationTable.PrintSurvival(output, flown, takeOffs, eyes.Profile.EndX);
        output.WriteLine();
        PrintSections(output, sections);
        output.WriteLine();
        output.WriteLine("reactive autopilots: " + string.Join(", ", pilots.Values.Select(p => p.Completed ? p.Kind + " gets down" : p.Kind + " " + p.Outcome + " at " + Number(p.FellAt))));
        output.WriteLine("flights to the last digit, SHA-256: " + Fingerprint(inOrder.Values));
        output.WriteLine();
        verdict.Print(output);
        return verdict;
    }

    private static void PrintSections(TextWriter output, List<LevelSection> sections)
    {
        output.WriteLine($"sections (judged from {LevelVerdict.LeastArrivals} arrivals)");
        output.WriteLine(PopulationTable.SectionsHeading + " judged");
        foreach (var section in sections)
        {
            output.WriteLine(PopulationTable.SectionRow(section) + (LevelVerdict.IsJudged(section) ? "  yes" : "  no"));
        }
    }

    /// <summary>One line that differs whenever any flight's line does: two checks that print it alike flew alike to the last digit.</summary>
    private static string Fingerprint(IEnumerable<string> lines) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', lines))));

    /// <summary>
    /// A worker: flights first, first + step, ... of the check, one line each: the reactive autopilots come first
    /// (their runs are the longest, so they start early), then the players, numbered on from them.
    /// </summary>
    public static int Fly(int seed, int players, int first, int step)
    {
        for (int i = first; i < ReactivePilots.Count + players; i += step)
        {
            int index = i;
            var flight = index < ReactivePilots.Count
                ? PlayerFlight.Fly((eyes, takeOffs) => ReactivePilots.Create(index, eyes, takeOffs))
                : PlayerFlight.Fly((eyes, takeOffs) => PlayerPopulation.Create(seed, index - ReactivePilots.Count, eyes, takeOffs));
            Console.WriteLine(flight.ToLine(index));
        }
        return 0;
    }

    private static string Number(float value) => value.ToString("0", CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
