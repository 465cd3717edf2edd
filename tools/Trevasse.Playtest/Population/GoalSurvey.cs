using System.Globalization;

namespace Trevasse.Playtest;

/// <summary>
/// For each goal of the first sets, the share of the population that meets it within a new player's first
/// attempts. Each goal is held against every attempt on its own, as though it were active, so the share says
/// how hard the goal is, not how far the player's rank has come. Attempt k of player i is the population's
/// player i drawn with the seed moved by k: the same kind of player, with its timing and tremor drawn anew.
/// </summary>
internal static class GoalSurvey
{
    public const int Attempts = 5;
    public const int MeasuredSets = 3;

    public static int Run(int seed, int players, int processes)
    {
        var workers = ToolWorker.StartShares("fly-goals", seed, players, processes);
        if (ToolWorker.OutputLines(workers) is not { } lines)
        {
            return 1;
        }
        var goals = MeasuredGoals();
        var met = new int[goals.Count];
        foreach (var line in lines)
        {
            var mask = line.Split('\t')[1];
            for (int g = 0; g < goals.Count; g++)
            {
                met[g] += mask[g] == '1' ? 1 : 0;
            }
        }
        Console.WriteLine($"{lines.Count} players (seed {seed}), {Attempts} attempts each");
        Console.WriteLine("| set | goal | met within " + Attempts + " attempts |");
        Console.WriteLine("|---|---|---|");
        for (int g = 0; g < goals.Count; g++)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2:0} % |",
                g / GoalBook.SetSize + 1, goals[g].Text, 100.0 * met[g] / Math.Max(1, lines.Count)));
        }
        return 0;
    }

    /// <summary>A worker: players first, first + step, ... each as one line: its index and which goals it met, a digit each.</summary>
    public static int FlyGoals(int seed, int players, int first, int step)
    {
        var goals = MeasuredGoals();
        for (int i = first; i < players; i += step)
        {
            var met = new bool[goals.Count];
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                int index = i;
                int attemptSeed = seed + attempt;
                var trackers = new List<GoalTracker>();
                PlayerFlight.Fly((eyes, takeOffs) => PlayerPopulation.Create(attemptSeed, index, eyes, takeOffs), watch: manager =>
                {
                    foreach (var goal in goals)
                    {
                        trackers.Add(new GoalTracker(new GoalBook(new[] { goal }), manager.RunEvents));
                    }
                });
                for (int g = 0; g < goals.Count; g++)
                {
                    met[g] |= trackers[g].Progress.IsMet(goals[g]);
                }
            }
            var mask = new char[met.Length];
            for (int g = 0; g < met.Length; g++)
            {
                mask[g] = met[g] ? '1' : '0';
            }
            Console.WriteLine(Number(i) + "\t" + new string(mask));
        }
        return 0;
    }

    private static List<Goal> MeasuredGoals()
    {
        var book = GoalBook.Load();
        var goals = new List<Goal>();
        for (int i = 0; i < MeasuredSets * GoalBook.SetSize && i < book.Goals.Count; i++)
        {
            goals.Add(book.Goals[i]);
        }
        return goals;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
