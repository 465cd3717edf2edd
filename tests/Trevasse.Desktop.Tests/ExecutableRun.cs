using System.Diagnostics;

namespace Trevasse.Desktop.Tests;

/// <summary>The real executable started as a user would start it, with what it printed and how it ended.</summary>
internal sealed class ExecutableRun : IDisposable
{
    private const string WarningPrefix = "warning: ";

    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    private ExecutableRun(Process process)
    {
        _process = process;
        _output = process.StandardOutput.ReadToEndAsync();
        _errors = process.StandardError.ReadToEndAsync();
    }

    public int ExitCode => _process.ExitCode;

    public bool HasExited => _process.HasExited;

    public string Output => _output.Result;

    public string Errors => _errors.Result;

    /// <summary>What the run printed on standard error, one entry per line.</summary>
    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The messages of the warning lines of the log, without their level.</summary>
    public string[] Warnings => ErrorLines
        .Where(line => line.StartsWith(WarningPrefix, StringComparison.Ordinal))
        .Select(line => line[WarningPrefix.Length..].TrimEnd('\r'))
        .ToArray();

    /// <summary>Starts the executable; <paramref name="environment"/> sets variables, a null value removes one.</summary>
    public static ExecutableRun Start(IEnumerable<string> arguments, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Trevasse.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return new ExecutableRun(Process.Start(start)!);
    }

    /// <summary>Starts the executable and waits for its end, at most <paramref name="limit"/>.</summary>
    public static ExecutableRun Complete(IEnumerable<string> arguments, TimeSpan limit, params (string Name, string? Value)[] environment)
    {
        var run = Start(arguments, environment);
        run.WaitForExit(limit);
        return run;
    }

    public void WaitForExit(TimeSpan within)
    {
        if (!_process.WaitForExit(within))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            throw new TimeoutException($"The executable did not end within {within}:\n{Output}{Errors}");
        }
        _process.WaitForExit();
    }

    /// <summary>Sends a POSIX signal (such as "TERM" or "INT") as a shell's kill would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", new[] { "-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
