using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Trevasse.Desktop.Tests;

/// <summary>
/// Each way a player ends the game in the real window — the pause panel's Quit, the Q key, the window's close
/// button — exits cleanly and first stores what the run in progress has not yet stored: its best distance.
/// </summary>
public sealed class QuittingWindowTests : IDisposable
{
    private readonly string _saveDir = Path.Combine(Path.GetTempPath(), "trevasse-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_saveDir))
        {
            Directory.Delete(_saveDir, recursive: true);
        }
    }

    public static TheoryData<string, string> Ways()
    {
        var closer = Path.Combine(AppContext.BaseDirectory, "close_window.py");
        return new TheoryData<string, string>
        {
            { "the pause panel", $"{WindowRun.Tap("Escape")}; {WindowRun.Tap("Up")}; {WindowRun.Tap("Return")}" },
            { "the Q key", WindowRun.Tap("q") },
            { "the close button", $"python3 '{closer}' \"$(xdotool search --name Trevasse | head -1)\"" },
        };
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void Quitting_mid_run_exits_cleanly_and_keeps_the_runs_best_distance(string way, string quit)
    {
        // A press low on the right, in the thumb's band, starts the run; a few seconds of skiing make a distance.
        var person = WindowRun.UntilTheWindowShows + "xdotool mousemove 1100 630; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 4; " + quit;

        var (exitCode, output) = WindowRun.RunWhile(person, "--save-dir", _saveDir, "--seed", "7");

        Assert.True(exitCode == 0, $"quitting by {way}: {output}");
        float best = StoredBest();
        Assert.True(best > 1f, $"quitting by {way} kept a best distance of {best}");
    }

    /// <summary>
    /// The display's server cuts the window's connection (as when it ends): the X library would end the process
    /// at once; the game quits as a player does instead, then ends with the code of a missing display.
    /// </summary>
    [Fact]
    public void Losing_the_display_mid_run_keeps_the_runs_best_and_ghost_writes_the_report_and_exits_with_code_1()
    {
        string report = Path.Combine(_saveDir, "report.json");
        var person = WindowRun.UntilTheWindowShows + "xdotool mousemove 1100 630; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 4; "
            + "xdotool windowkill \"$(xdotool search --name Trevasse | head -1)\"";

        var (exitCode, output) = WindowRun.RunWhile(person, "--save-dir", _saveDir, "--seed", "7", "--report", report);

        Assert.True(exitCode == 1, output);
        Assert.Contains("Trevasse: the display went away", output);
        Assert.True(StoredBest() > 1f, output);
        Assert.True(File.Exists(Path.Combine(_saveDir, "ghost.bin")), output);
        Assert.Equal("PlayState", (string?)JsonNode.Parse(File.ReadAllText(report))!["state"]);
    }

    private float StoredBest()
    {
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(_saveDir, "settings.json")))!;
        var record = XDocument.Parse((string)settings["GameData"]!);
        return float.Parse(record.Descendants("BestScore").First().Value, System.Globalization.CultureInfo.InvariantCulture);
    }
}
