using System.Text.Json.Nodes;

namespace Trevasse.Desktop.Tests;

/// <summary>
/// Whole runs of the real executable, headless, from scripted input: a press starts a run, the thumb skis it,
/// R resets it after a fall; the record is kept in the save folder across process starts.
/// </summary>
public sealed class RunEndToEndTests
{
    private const double FallRunsSeconds = 136;
    private const double ShortRunSeconds = 6;

    /// <summary>Six seconds down the start cover more than this.</summary>
    private const double ShortRunLeastDistance = 20;

    [Fact]
    public void Two_falls_and_resets_report_two_attempts_with_distances_and_keep_the_best_across_a_restart()
    {
        using var run = new HeadlessRun();
        var report = run.Run(FallRunsSeconds, Script("FallRuns.input"));

        var attempts = HeadlessRun.Events(report, "SkiRunAttempt").ToList();
        Assert.Equal(2, attempts.Count);
        var distances = attempts.Select(a => float.Parse((string)a["values"]!["Distance"]!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.All(distances, d => Assert.True(d > 1000f, $"a run that cleared the opening, got {d}"));
        Assert.Equal(2, (int)report["resets"]!);
        Assert.Equal("ReadyState", (string?)report["state"]);
        double best = (double)report["bestScore"]!;
        Assert.Equal(distances.Max(), best, 2);

        var restarted = run.Run(1);
        Assert.Equal(best, (double)restarted["bestScore"]!, 4);
        Assert.Equal(0, (int)restarted["resets"]!);

        // The farthest run became the ghost: it was saved and the new process has it to replay.
        int ghostSteps = (int)report["ghostSteps"]!;
        Assert.InRange(ghostSteps, 1, (int)report["physicsSteps"]!);
        Assert.Equal(ghostSteps, (int)restarted["ghostSteps"]!);
        Assert.True(File.Exists(Path.Combine(run.SaveDirectory, "ghost.bin")));
    }

    /// <summary>
    /// The one exact replay: a few seconds of scripted thumb, run twice in fresh processes, must play out the same to
    /// the last physics step. Whole runs to the snow bank are proven by the autopilot, which reacts to what it sees.
    /// </summary>
    [Fact]
    public void A_short_scripted_run_plays_out_identically_twice()
    {
        var script = Script("ShortRun.input");
        using var first = new HeadlessRun();
        using var second = new HeadlessRun();

        var one = first.Run(ShortRunSeconds, script);
        var other = second.Run(ShortRunSeconds, script);

        Assert.True((double)one["distance"]! > ShortRunLeastDistance, $"the skier only got to {one["distance"]}");
        foreach (var figure in new[] { "frames", "physicsSteps", "gameSeconds", "distance", "skierBroken", "state" })
        {
            Assert.Equal(one[figure]!.ToJsonString(), other[figure]!.ToJsonString());
        }
    }

    private static string[] Script(string name) => File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "EndToEnd", name));
}
