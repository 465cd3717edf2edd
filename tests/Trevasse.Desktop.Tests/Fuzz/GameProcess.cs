/*
 * Starts the game headless as a child process and collects its exit code, warnings and full log.
 * StartHeadless returns at once, so a test can start several games and then call WaitForExit on
 * each. Reading of both output streams begins in the constructor, and the results are used only
 * after the process has ended or been killed.
 */
using System.Diagnostics;

namespace Trevasse.Desktop.Tests;

/// <summary>The real executable started headless in a process of its own, so that several can run side by side.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    private const string WarningPrefix = "warning: ";

    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    private GameProcess(Process process)
    {
        _process = process;
        // Both pipes are drained while the game runs; a full pipe that nobody reads would block
        // the child and it would never exit.
        _output = process.StandardOutput.ReadToEndAsync();
        _errors = process.StandardError.ReadToEndAsync();
    }

    public static GameProcess StartHeadless(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Trevasse.dll"));
        start.ArgumentList.Add("--headless");
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Waits for the end; the log goes to the error stream, one "level: message" line each.</summary>
    public (int ExitCode, string[] Warnings, string Log) WaitForExit()
    {
        if (!_process.WaitForExit(Limit))
        {
            // The kill must come before the error text is read, because that read completes only
            // when the stream closes.
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not end within " + Limit + ":\n" + _errors.Result);
        }
        string log = _output.Result + _errors.Result;
        // Only the error stream is searched: "warning: disk full" becomes "disk full", and lines
        // with another level stay in the log alone.
        string[] warnings = _errors.Result.Split('\n')
            .Where(line => line.StartsWith(WarningPrefix, StringComparison.Ordinal))
            .Select(line => line[WarningPrefix.Length..].TrimEnd('\r'))
            .ToArray();
        return (_process.ExitCode, warnings, log);
    }

    public void Dispose()
    {
        // Ends a game that is still running, for example when a test fails before it waits, since
        // disposing a Process does not stop it.
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
    }
}
