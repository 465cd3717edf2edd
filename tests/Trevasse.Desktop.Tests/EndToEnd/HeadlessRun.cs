using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Trevasse.Desktop.Tests;

/// <summary>Runs the real executable headless with a script of input and reads the report it writes at exit.</summary>
internal sealed class HeadlessRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    public HeadlessRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "trevasse-e2e-" + Guid.NewGuid().ToString("N"));
        SaveDirectory = Path.Combine(Folder, "save");
        Directory.CreateDirectory(SaveDirectory);
    }

    public string Folder { get; }

    /// <summary>Shared by every run of this object, as a player's data folder is across restarts.</summary>
    public string SaveDirectory { get; }

    public JsonObject Run(double seconds, params string[] script)
    {
        var input = Path.Combine(Folder, $"input-{Guid.NewGuid():N}.txt");
        var report = Path.Combine(Folder, $"report-{Guid.NewGuid():N}.json");
        File.WriteAllLines(input, script);
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Trevasse.dll"), "--headless", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", "7", "--save-dir", SaveDirectory, "--input", input, "--report", report,
        })
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The headless run did not end within {Limit}:\n{errors.Result}");
        }
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}:\n{output.Result}{errors.Result}");
        return JsonNode.Parse(File.ReadAllText(report))!.AsObject();
    }

    public static IEnumerable<JsonObject> Events(JsonObject report, string name) =>
        report["analytics"]!.AsArray().Select(e => e!.AsObject()).Where(e => (string?)e["name"] == name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
