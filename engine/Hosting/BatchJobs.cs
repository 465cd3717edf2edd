using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Trevasse.Engine;

/// <summary>
/// Shares a batch among several processes of this same executable, one core each: the game's singletons
/// and statics belong to a process, so separate processes, not threads, play episodes at the same time.
/// Episodes are dealt round-robin; each process writes its report, and this one merges them in list order,
/// prints each episode's line and writes the batch report.
/// </summary>
public static class BatchJobs
{
    /// <summary>Options whose value this process gives each of its helpers itself.</summary>
    private static readonly string[] OwnOptions = { "--batch", "--jobs", "--report" };

    public static JsonObject Run(IReadOnlyList<BatchEpisode> episodes, CommandLineOptions options, IReadOnlyList<string> args,
        IReadOnlyList<string> summaryFields, TextWriter console)
    {
        var started = Stopwatch.GetTimestamp();
        int jobs = Math.Min(options.Jobs, episodes.Count);
        var folder = Path.Combine(Path.GetTempPath(), "trevasse-jobs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var processes = new Process[jobs];
            for (int job = 0; job < jobs; job++)
            {
                var list = Path.Combine(folder, $"job-{job}.list");
                File.WriteAllLines(list, Share(episodes, job, jobs).Select(e => $"{e.InputFile} {e.Seed.ToString(CultureInfo.InvariantCulture)}"));
                processes[job] = Start(HelperArguments(args, list, Path.Combine(folder, $"job-{job}.json")));
            }
            var merged = new JsonNode?[episodes.Count];
            for (int job = 0; job < jobs; job++)
            {
                var process = processes[job];
                process.WaitForExit();
                var report = Path.Combine(folder, $"job-{job}.json");
                if (process.ExitCode != 0 || !File.Exists(report))
                {
                    throw new InvalidOperationException($"A batch process ended with exit code {process.ExitCode} and no report.");
                }
                var played = JsonNode.Parse(File.ReadAllText(report))!["episodes"]!.AsArray();
                var share = Share(episodes, job, jobs).ToArray();
                for (int i = 0; i < played.Count; i++)
                {
                    var episode = played[i]!.AsObject();
                    episode["episode"] = share[i].Number;
                    merged[share[i].Number - 1] = episode.DeepClone();
                }
            }
            var reports = new JsonArray();
            foreach (var report in merged)
            {
                if (report is not null)
                {
                    console.WriteLine(BatchHost.SummaryLine(report.AsObject(), episodes.Count, summaryFields));
                    reports.Add(report);
                }
            }
            var batch = BatchHost.Summary(reports, Stopwatch.GetElapsedTime(started).TotalSeconds);
            batch["jobs"] = jobs;
            RunReport.Write(options.ReportFile, batch);
            return batch;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Every jobs-th episode from the job's own index on.</summary>
    private static IEnumerable<BatchEpisode> Share(IReadOnlyList<BatchEpisode> episodes, int job, int jobs)
    {
        for (int i = job; i < episodes.Count; i += jobs)
        {
            yield return episodes[i];
        }
    }

    /// <summary>This run's arguments less the ones each helper gets of its own.</summary>
    private static List<string> HelperArguments(IReadOnlyList<string> args, string list, string report)
    {
        var helper = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            if (Array.IndexOf(OwnOptions, args[i]) >= 0)
            {
                i++;
                continue;
            }
            helper.Add(args[i]);
        }
        helper.AddRange(new[] { "--batch", list, "--report", report });
        return helper;
    }

    /// <summary>This executable again: the program itself, or the runtime with this assembly when it runs through `dotnet`.</summary>
    private static Process Start(IReadOnlyList<string> arguments)
    {
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("The path of this program is unknown.");
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started.");
        // The helpers' episode lines are printed here once merged; their warnings go on to this console at once.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, line) =>
        {
            if (line.Data is not null)
            {
                Console.Error.WriteLine(line.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
