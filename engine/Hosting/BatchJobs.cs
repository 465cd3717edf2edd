using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Trevasse.Engine;

/// <summary>
/// Shares a batch among several processes of this same executable, one core each: the game's singletons
/// and statics belong to a process, so separate processes, not threads, play episodes at the same time.
/// Each helper reads the same list and plays its own share of it (<see cref="BatchShare"/>), with the
/// episodes' numbers in the whole list, and writes its report; this one merges them in list order, prints
/// each episode's line and writes the batch report. A stop asked of this process (Ctrl+C, a polite kill)
/// is passed on to the helpers, which end their episode in play and report what they played.
/// </summary>
public static class BatchJobs
{
    /// <summary>How often the wait for the helpers looks whether a stop was asked.</summary>
    private static readonly TimeSpan StopPoll = TimeSpan.FromMilliseconds(50);

    /// <summary>Options whose value this process gives each of its helpers itself.</summary>
    private static readonly string[] OwnOptions = { "--jobs", "--report", "--seed", BatchShare.OptionName };

    /// <summary>Plays the batch in helpers; false when a helper ended without its report (its episodes are missing).</summary>
    /// <param name="seed">The seed of every episode whose line names none, the same in every helper.</param>
    public static bool Run(IReadOnlyList<BatchEpisode> episodes, CommandLineOptions options, IReadOnlyList<string> args, int seed,
        IReadOnlyList<string> summaryFields, TextWriter console)
    {
        var started = Stopwatch.GetTimestamp();
        int jobs = Math.Min(options.Jobs, episodes.Count);
        string folder = ReportFolder(options);
        using var signals = new StopSignals();
        bool complete = true;
        try
        {
            var processes = new Process[jobs];
            for (int job = 0; job < jobs; job++)
            {
                processes[job] = Start(HelperArguments(args, new BatchShare(job + 1, jobs), seed, HelperReport(folder, job)));
            }
            WaitForAll(processes, signals);
            var merged = new JsonNode?[episodes.Count];
            for (int job = 0; job < jobs; job++)
            {
                complete &= Merge(processes[job], HelperReport(folder, job), merged);
                processes[job].Dispose();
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
            return complete;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A folder of its own for the helpers' reports; a temporary folder that takes no files is bad input, told in one line.</summary>
    private static string ReportFolder(CommandLineOptions options)
    {
        string folder = Path.Combine(Path.GetTempPath(), "trevasse-jobs-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"--jobs {options.Jobs.ToString(CultureInfo.InvariantCulture)}: no folder for the helpers' reports in {Path.GetTempPath()} ({fault.Message.TrimEnd('.')}); set TMPDIR to a folder that takes files.");
        }
    }

    private static string HelperReport(string folder, int job) => Path.Combine(folder, $"job-{job.ToString(CultureInfo.InvariantCulture)}.json");

    /// <summary>Waits for every helper; once a stop is asked, every helper is asked to stop too, and still waited for.</summary>
    private static void WaitForAll(Process[] processes, StopSignals signals)
    {
        bool passedOn = false;
        foreach (var process in processes)
        {
            while (!process.WaitForExit(StopPoll))
            {
                if (signals.StopAsked && !passedOn)
                {
                    passedOn = true;
                    foreach (var helper in processes)
                    {
                        PoliteStop.Ask(helper);
                    }
                }
            }
            // Lets the helper's last lines of output through before it is read as ended.
            process.WaitForExit();
        }
    }

    /// <summary>Puts a helper's episodes at their places in the list; false, with one line, when it left no report.</summary>
    private static bool Merge(Process process, string report, JsonNode?[] merged)
    {
        if (process.ExitCode != 0 || !File.Exists(report))
        {
            Log.Error($"A batch process ended with exit code {process.ExitCode.ToString(CultureInfo.InvariantCulture)} and no report; its episodes are left out.");
            return false;
        }
        foreach (var played in JsonNode.Parse(File.ReadAllText(report))!["episodes"]!.AsArray())
        {
            merged[(int)played!["episode"]! - 1] = played.DeepClone();
        }
        return true;
    }

    /// <summary>This run's arguments less the ones each helper gets of its own.</summary>
    private static List<string> HelperArguments(IReadOnlyList<string> args, BatchShare share, int seed, string report)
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
        helper.AddRange(new[] { BatchShare.OptionName, share.ToString(), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--report", report });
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
