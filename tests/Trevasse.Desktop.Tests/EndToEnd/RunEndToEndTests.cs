using System.Text.Json.Nodes;

namespace Trevasse.Desktop.Tests;

/// <summary>
/// Whole runs of the real executable, headless, from scripted input: a press starts a run, the thumb skis it,
/// R resets it after a fall; the record is kept in the save folder across process starts.
/// </summary>
public sealed class RunEndToEndTests
{
    private const double FallRunsSeconds = 67;
    private const double CompleteRunExtraSeconds = 4;

    [Fact]
    public void Two_falls_and_resets_report_two_attempts_with_distances_and_keep_the_best_across_a_restart()
    {
        using var run = new HeadlessRun();
        var report = run.Run(FallRunsSeconds, Script("FallRuns.input"));

        var attempts = HeadlessRun.Events(report, "SkiRunAttempt").ToList();
        Assert.Equal(2, attempts.Count);
        var distances = attempts.Select(a => float.Parse((string)a["values"]!["Distance"]!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.All(distances, d => Assert.True(d > 100f, $"a run that reached the first kicker, got {d}"));
        Assert.Equal(2, (int)report["resets"]!);
        Assert.Equal("ReadyState", (string?)report["state"]);
        double best = (double)report["bestScore"]!;
        Assert.Equal(distances.Max(), best, 2);

        var restarted = run.Run(1);
        Assert.Equal(best, (double)restarted["bestScore"]!, 4);
        Assert.Equal(0, (int)restarted["resets"]!);
    }

    [Fact]
    public void A_recorded_run_to_the_snow_bank_completes_the_level_and_the_count_survives_a_restart()
    {
        var script = Script("CompleteRun.input");
        using var run = new HeadlessRun();
        var report = run.Run(LastTime(script) + CompleteRunExtraSeconds, script);

        Assert.True((bool)report["levelComplete"]!, $"the run ended in {report["state"]} at {report["distance"]}");
        Assert.Equal("CompleteState", (string?)report["state"]);
        Assert.Equal(1, (int)report["completionCount"]!);
        Assert.False((bool)report["skierBroken"]!);
        var complete = Assert.Single(HeadlessRun.Events(report, "LevelComplete"));
        Assert.Equal("1", (string?)complete["values"]!["Count"]);

        // The record keeps the level complete and counted once; the new process waits in the ready state.
        var restarted = run.Run(1);
        Assert.Equal(1, (int)restarted["completionCount"]!);
        Assert.True((bool)restarted["levelComplete"]!);
        Assert.Equal("ReadyState", (string?)restarted["state"]);

        // The run is the new best: its ghost was saved and the new process has it to replay.
        int ghostSteps = (int)report["ghostSteps"]!;
        Assert.InRange(ghostSteps, 1, (int)report["physicsSteps"]!);
        Assert.Equal(ghostSteps, (int)restarted["ghostSteps"]!);
        Assert.True(File.Exists(Path.Combine(run.SaveDirectory, "ghost.bin")));
    }

    private static string[] Script(string name) => File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "EndToEnd", name));

    /// <summary>The time of the script's last event, in real seconds.</summary>
    private static double LastTime(string[] script)
    {
        double last = 0;
        foreach (var line in script)
        {
            var words = line.Split('#')[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
            {
                last = Math.Max(last, double.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return last;
    }
}
