using System.Diagnostics;

namespace Trevasse.Playtest;

/// <summary>
/// Flies a population of simulated players down the level, shared among worker processes of this tool (the
/// engine's clocks and input belong to a process), and prints what the level does to them.
/// </summary>
internal static class PopulationSurvey
{
    /// <summary>Seconds of reaction lag and share of the band of thumb noise that the autopilot is flown with.</summary>
    public const float AutopilotLag = 0.1f;
    public const float AutopilotNoise = 0.03f;

    public static int Run(int seed, int players, int processes, int autopilotSeeds)
    {
        var lines = new List<string>();
        var workers = ToolWorker.StartShares("fly-players", seed, players, processes);
        var autopilots = autopilotSeeds > 0 ? ToolWorker.StartShares("fly-autopilots", seed, autopilotSeeds, processes) : new List<Process>();
        var population = Collect(workers);
        var lagged = Collect(autopilots);
        if (population is null || lagged is null)
        {
            return 1;
        }
        using var run = new AutopilotRun();
        run.WaitForReady();
        var eyes = new PilotEyes(run.Fixture);
        PopulationTable.Print(Console.Out, seed, population, lagged, LevelFeatures.TakeOffs(eyes), eyes.Profile.EndX);
        return 0;
    }

    /// <summary>A worker: flies players first, first + step, ... of the population and writes one line for each.</summary>
    public static int FlyPlayers(int seed, int players, int first, int step)
    {
        for (int i = first; i < players; i += step)
        {
            int index = i;
            Console.WriteLine(PlayerFlight.Fly((eyes, takeOffs) => PlayerPopulation.Create(seed, index, eyes, takeOffs)).ToLine(index));
        }
        return 0;
    }

    /// <summary>Flies one player of the population and prints where it is every tenth of a game second.</summary>
    public static int TracePlayer(int seed, int index)
    {
        var flight = PlayerFlight.Fly((eyes, takeOffs) => PlayerPopulation.Create(seed, index, eyes, takeOffs), Console.Out);
        Console.WriteLine(flight.ToLine(index));
        return 0;
    }

    /// <summary>A worker: flies the autopilot with lag and noise, one seed of its noise after another.</summary>
    public static int FlyAutopilots(int seed, int seeds, int first, int step)
    {
        for (int i = first; i < seeds; i += step)
        {
            int index = i;
            Console.WriteLine(PlayerFlight.Fly((eyes, _) => PlayerPopulation.LaggedAutopilot(seed + index, eyes, AutopilotLag, AutopilotNoise)).ToLine(index));
        }
        return 0;
    }

    private static List<PlayerFlight>? Collect(List<Process> workers)
    {
        if (ToolWorker.OutputLines(workers) is not { } lines)
        {
            return null;
        }
        var flights = new SortedDictionary<int, PlayerFlight>();
        foreach (var line in lines)
        {
            var (index, flight) = PlayerFlight.FromLine(line);
            flights[index] = flight;
        }
        return new List<PlayerFlight>(flights.Values);
    }
}
