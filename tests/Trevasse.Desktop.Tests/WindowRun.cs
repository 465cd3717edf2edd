using System.Diagnostics;

namespace Trevasse.Desktop.Tests;

/// <summary>Runs the real executable in a window on a virtual X display and collects what it printed.</summary>
internal static class WindowRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// A person's script begins by waiting for the window to show, then a moment for its first frames: on a busy
    /// machine the runtime may take seconds to start, and input sent before the window is there is lost.
    /// </summary>
    public const string UntilTheWindowShows = "xdotool search --sync --onlyvisible --name Trevasse >/dev/null; sleep 1; ";

    public static (int ExitCode, string Output) Run(params string[] arguments) => RunWhile(null, arguments);

    /// <summary>A key held as long as a person holds it: the window reads the keyboard once a frame, so an instant tap could fall between two reads.</summary>
    public static string Tap(string key) => $"xdotool keydown {key}; sleep 0.2; xdotool keyup {key}; sleep 0.3";

    /// <summary>
    /// Runs the window and, beside it on the same display, a shell script that acts as a person would
    /// (xdotool moving and clicking); the script's own failures fail the run.
    /// </summary>
    public static (int ExitCode, string Output) RunWhile(string? personScript, params string[] arguments)
    {
        var xvfb = FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException("xvfb-run is not installed; the window tests need it (apt-get install -y xvfb xdotool libgl1-mesa-dri, as host/ci/window-smoke.sh does).");
        var start = new ProcessStartInfo(xvfb)
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // A display number of our own: xvfb-run's search for a free one races with others started at the same moment.
        var display = Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var argument in new[] { "-a", "-n", display, "-s", "-screen 0 1280x720x24", "bash", "-c", Script(personScript), "window" })
        {
            start.ArgumentList.Add(argument);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Trevasse.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The window did not close within {Limit}. It printed:\n{output.Result}{errors.Result}");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>Starts the game with the script's arguments, runs the person's part, and exits as the game did.</summary>
    private static string Script(string? personScript) => personScript is null
        ? "exec dotnet \"$@\""
        : "set -e; dotnet \"$@\" & game=$!; " + personScript + "; wait $game";

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
