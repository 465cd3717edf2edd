/*
 * Plays input scripts through the executable in a temporary folder that lives as long as the
 * object. Each Run writes its own input and report files there, waits for the process to end and
 * returns the parsed report, while the save directory stays the same, so a second Run starts from
 * what the first one saved.
 */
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

    /// <summary>
    /// With no script lines the input file is empty, which suits a plain restart. The invariant
    /// culture keeps the decimal point in the seconds whatever the machine's locale.
    /// </summary>
    public JsonObject Run(double seconds, params string[] script)
    {
        var input = Path.Combine(Folder, $"input-{Guid.NewGuid():N}.txt");
        var report = Path.Combine(Folder, $"report-{Guid.NewGuid():N}.json");
        File.WriteAllLines(input, script);
        using var process = ExecutableRun.Complete(new[]
        {
            "--headless", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", "7", "--save-dir", SaveDirectory, "--input", input, "--report", report,
        }, Limit);
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}:\n{process.Output}{process.Errors}");
        return JsonNode.Parse(File.ReadAllText(report))!.AsObject();
    }

    public static IEnumerable<JsonObject> Events(JsonObject report, string name) =>
        report["analytics"]!.AsArray().Select(e => e!.AsObject()).Where(e => (string?)e["name"] == name);

    public void Dispose()
    {
        try
        {
            // A folder that cannot be deleted because of an IOException is left behind rather than
            // failing the test.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
