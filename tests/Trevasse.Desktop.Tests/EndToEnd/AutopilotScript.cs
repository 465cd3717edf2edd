using System.Diagnostics;

namespace Trevasse.Desktop.Tests;

/// <summary>
/// A whole run down the level to the snow bank as an input script for the executable, recorded by the autopilot
/// (the playtest tool's record command) for the physics, skier and level as they are now, so nothing recorded
/// goes stale. The executable replays it exactly: it runs the same scene at exactly 1/60 s per frame.
/// </summary>
internal static class AutopilotScript
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    private static readonly Lazy<string[]> Recorded = new(Record);

    /// <summary>The run's script, recorded once per test process.</summary>
    public static string[] CompleteRun => Recorded.Value;

    private static string[] Record()
    {
        string file = Path.Combine(Path.GetTempPath(), $"trevasse-autopilot-{Guid.NewGuid():N}.input");
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Trevasse.Playtest.dll"));
        start.ArgumentList.Add("record");
        start.ArgumentList.Add(file);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The autopilot did not finish its run within {Limit}.");
        }
        try
        {
            Assert.True(process.ExitCode == 0, $"The autopilot did not get down the level: {output.Result}{errors.Result}");
            return File.ReadAllLines(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
