using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Trevasse.Engine;

/// <summary>
/// Plays the episodes of a batch back to back in this process, headless, each on a fresh loop and scene with
/// the engine's and the game's process-wide state started afresh and, unless --shared-save says otherwise,
/// a settings folder of its own. Prints one line per episode and writes the report of every episode.
/// </summary>
public static class BatchHost
{
    /// <summary>
    /// Plays <paramref name="episodes"/>, or this process's share of them (--job), and returns the batch report
    /// (also written to --report).
    /// </summary>
    public static JsonObject Run(IReadOnlyList<BatchEpisode> episodes, CommandLineOptions options, IBatchGame game, TextWriter console)
    {
        var played = options.Share?.Of(episodes) ?? episodes;
        var started = Stopwatch.GetTimestamp();
        var reports = new JsonArray();
        string? temporaryRoot = options.SaveDirectory is null
            ? Path.Combine(Path.GetTempPath(), "trevasse-batch-" + Guid.NewGuid().ToString("N"))
            : null;
        using var signals = new StopSignals();
        try
        {
            foreach (var episode in played)
            {
                if (signals.StopAsked)
                {
                    break;
                }
                var report = Play(episode, options, SaveFolder(episode, options, temporaryRoot), game, signals);
                console.WriteLine(SummaryLine(report, episodes.Count, game.SummaryFields));
                reports.Add(report);
            }
        }
        finally
        {
            if (temporaryRoot is not null && Directory.Exists(temporaryRoot))
            {
                Directory.Delete(temporaryRoot, recursive: true);
            }
        }
        var batch = Summary(reports, Stopwatch.GetElapsedTime(started).TotalSeconds);
        RunReport.Write(options.ReportFile, batch);
        return batch;
    }

    /// <summary>The batch report: every episode's report in order, and the simulated time per second of wall clock over the whole batch.</summary>
    public static JsonObject Summary(JsonArray episodeReports, double wallSeconds)
    {
        double simulated = 0;
        foreach (var report in episodeReports)
        {
            simulated += (double)report!["realSeconds"]!;
        }
        return new JsonObject
        {
            ["episodeCount"] = episodeReports.Count,
            ["simulatedSeconds"] = simulated,
            ["wallSeconds"] = wallSeconds,
            ["simulationSpeed"] = wallSeconds > 0 ? simulated / wallSeconds : 0,
            ["episodes"] = episodeReports,
        };
    }

    /// <summary>"episode 3/10 CompleteRun.input seed 7: distance 6157.32, levelComplete true (240.1 s at 305x)".</summary>
    public static string SummaryLine(JsonObject report, int episodeCount, IReadOnlyList<string> fields)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"episode {report["episode"]}/{episodeCount} {Path.GetFileName((string)report["input"]!)} seed {report["seed"]}:");
        for (int i = 0; i < fields.Count; i++)
        {
            var value = report[fields[i]];
            var text = value is JsonValue number && number.TryGetValue(out double real) && !number.TryGetValue(out long _)
                ? real.ToString("0.##", CultureInfo.InvariantCulture)
                : value?.ToJsonString() ?? "null";
            line.Append(i == 0 ? " " : ", ").Append(fields[i]).Append(' ').Append(text.Trim('"'));
        }
        line.Append(CultureInfo.InvariantCulture, $" ({(double)report["realSeconds"]!:0.0} s at {(double)report["simulationSpeed"]!:0}x)");
        return line.ToString();
    }

    private static string SaveFolder(BatchEpisode episode, CommandLineOptions options, string? temporaryRoot) =>
        options.SharedSave
            ? options.SaveDirectory!
            : Path.Combine(temporaryRoot ?? options.SaveDirectory!, $"episode-{episode.Number}");

    private static JsonObject Play(BatchEpisode episode, CommandLineOptions options, string saveFolder, IBatchGame game, StopSignals signals)
    {
        var started = Stopwatch.GetTimestamp();
        var episodeOptions = options.ForEpisode(episode.InputFile, episode.Seed, saveFolder);
        EpisodeState.Reset(episode.Seed);
        var loop = new GameLoop();
        loop.Screen.Width = options.Width;
        loop.Screen.Height = options.Height;
        loop.Screen.Dpi = options.Dpi ?? ScreenInfo.DefaultDpi;
        var session = new RunSession(loop, episodeOptions);
        loop.SetScene(game.StartEpisode(episodeOptions));
        HeadlessHost.Play(session, signals);
        var report = RunReport.Build(session.Statistics());
        report.Insert(0, "episode", episode.Number);
        report.Insert(1, "input", episode.InputFile);
        report.Insert(2, "seed", episode.Seed);
        // The whole episode, its scene's load included: what a batch pays per episode.
        report.Insert(3, "episodeWallSeconds", Stopwatch.GetElapsedTime(started).TotalSeconds);
        game.EndEpisode();
        return report;
    }
}
