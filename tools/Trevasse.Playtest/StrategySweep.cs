using System.Diagnostics;
using System.Globalization;

namespace Trevasse.Playtest;

/// <summary>
/// Flies every simple thumb strategy down the level (the first unless --level names another) and prints where each one ended, with the median end
/// and the share that passed the first kicker's test line. The engine's clocks and input are process-wide, so the
/// strategies are split over child processes of this tool, each flying its share one after another.
/// </summary>
internal static class StrategySweep
{
    /// <summary>The line a fair opening lets most simple strategies pass.</summary>
    public const float FirstTestX = 1000f;

    public static int Run(int processes)
    {
        var strategies = ThumbStrategy.Simple;
        var workers = new List<Process>();
        for (int p = 0; p < processes && p < strategies.Length; p++)
        {
            var indices = new List<string>();
            for (int i = p; i < strategies.Length; i += processes)
            {
                indices.Add(i.ToString(CultureInfo.InvariantCulture));
            }
            workers.Add(StartWorker(string.Join(',', indices)));
        }
        if (ToolWorker.OutputLines(workers) is not { } lines)
        {
            return 1;
        }
        var rows = new SortedDictionary<int, string[]>();
        foreach (var line in lines)
        {
            var fields = line.Split('\t');
            rows[int.Parse(fields[0], CultureInfo.InvariantCulture)] = fields;
        }
        PrintTable(rows.Values);
        return 0;
    }

    /// <summary>Flies the strategies at the given indices and writes one tab-separated line for each.</summary>
    public static int Fly(string indices)
    {
        foreach (var index in indices.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            int i = int.Parse(index, CultureInfo.InvariantCulture);
            var flight = StrategyFlight.Fly(ThumbStrategy.Simple[i]);
            Console.WriteLine(string.Join('\t', i.ToString(CultureInfo.InvariantCulture), flight.Outcome,
                Format(flight.EndX), Format(flight.Seconds), Format(flight.SpeedAfterStart)));
        }
        return 0;
    }

    private static Process StartWorker(string indices) => ToolWorker.Start(new[] { "fly-strategies", indices });

    private static void PrintTable(IEnumerable<string[]> rows)
    {
        var ends = new List<float>();
        Console.WriteLine($"{"strategy",-28} {"outcome",-9} {"end x",8} {"seconds",8} {"speed at " + StrategyFlight.CruiseCheckSeconds + " s",14}");
        foreach (var fields in rows)
        {
            var strategy = ThumbStrategy.Simple[int.Parse(fields[0], CultureInfo.InvariantCulture)];
            float end = Parse(fields[2]);
            ends.Add(fields[1] == "complete" ? float.PositiveInfinity : end);
            Console.WriteLine($"{strategy.Name,-28} {fields[1],-9} {fields[2],8} {fields[3],8} {fields[4],14}");
        }
        ends.Sort();
        float median = ends.Count % 2 == 1 ? ends[ends.Count / 2] : 0.5f * (ends[ends.Count / 2 - 1] + ends[ends.Count / 2]);
        int past = 0;
        foreach (float end in ends)
        {
            past += end > FirstTestX ? 1 : 0;
        }
        Console.WriteLine($"median end x {Format(median)}; past x = {FirstTestX:0}: {past} of {ends.Count}");
    }

    /// <summary>A complete run ranks past every fall; a median among them is the bank, not a place.</summary>
    private static string Format(float value) =>
        float.IsPositiveInfinity(value) ? "the bank" : value.ToString("0.0", CultureInfo.InvariantCulture);

    private static float Parse(string value) => float.Parse(value, CultureInfo.InvariantCulture);
}
