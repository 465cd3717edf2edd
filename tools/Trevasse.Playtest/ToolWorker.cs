using System.Globalization;
using System.Diagnostics;

namespace Trevasse.Playtest;

/// <summary>Starts another process of this tool with a worker's command: the engine's clocks and input belong to a process, so parallel flights need processes.</summary>
internal static class ToolWorker
{
    public static Process Start(IEnumerable<string> arguments)
    {
        string program = Environment.ProcessPath!;
        bool isTool = Path.GetFileNameWithoutExtension(program).Equals("Trevasse.Playtest", StringComparison.Ordinal);
        var start = new ProcessStartInfo(isTool ? program : DotnetHost(program)) { RedirectStandardOutput = true, UseShellExecute = false };
        if (!isTool)
        {
            // Started as "dotnet Trevasse.Playtest.dll", or inside a test's host: the runtime runs the tool's assembly.
            start.ArgumentList.Add(typeof(ToolWorker).Assembly.Location);
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var argument in PlaytestLevel.WorkerArguments())
        {
            start.ArgumentList.Add(argument);
        }
        return Process.Start(start) ?? throw new InvalidOperationException("could not start a worker of the playtest tool");
    }

    /// <summary>The runtime's own executable: this process's when it is one, else the one that started the tests, else the one on the path.</summary>
    private static string DotnetHost(string program) =>
        Path.GetFileNameWithoutExtension(program).Equals("dotnet", StringComparison.Ordinal)
            ? program
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>
    /// Shares the flights of one command among <paramref name="processes"/> workers: worker p is started as
    /// "COMMAND SEED COUNT p PROCESSES" and flies items p, p + PROCESSES, ...; one with no items writes nothing.
    /// </summary>
    public static List<Process> StartShares(string command, int seed, int count, int processes)
    {
        var workers = new List<Process>();
        for (int p = 0; p < processes; p++)
        {
            workers.Add(Start(new[] { command, Number(seed), Number(count), Number(p), Number(processes) }));
        }
        return workers;
    }

    /// <summary>Every line the workers wrote, worker after worker, or null if any of them failed (each failure said on standard error).</summary>
    public static List<string>? OutputLines(List<Process> workers)
    {
        var lines = new List<string>();
        bool failed = false;
        foreach (var worker in workers)
        {
            string output = worker.StandardOutput.ReadToEnd();
            worker.WaitForExit();
            if (worker.ExitCode != 0)
            {
                Console.Error.WriteLine($"a worker of the playtest tool failed with exit code {worker.ExitCode}");
                failed = true;
                continue;
            }
            lines.AddRange(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        return failed ? null : lines;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
