using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Trevasse.Desktop.Tests;

/// <summary>The ready screen's level picker in the real window, chosen with the mouse and with the keyboard as a person does.</summary>
public sealed class LevelPickerWindowTests : IDisposable
{
    /// <summary>
    /// The Next arrow at 1280x720, where a canvas unit is a pixel: 230 right of the middle, and below the top by the
    /// ready screen's 28, the picker's 126 and half its 48.
    /// </summary>
    private const string NextArrow = "870 178";

    private readonly string _saveDir = Path.Combine(Path.GetTempPath(), "trevasse-picker-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_saveDir))
        {
            Directory.Delete(_saveDir, recursive: true);
        }
    }

    public static TheoryData<string, string> Ways() => new()
    {
        { "the Next arrow", $"xdotool mousemove {NextArrow}; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 1" },
        { "the Right key", WindowRun.Tap("Right") + "; sleep 1" },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Choosing_the_next_level_rebuilds_the_game_on_the_slope_of_the_day_and_starts_no_run(string way, string choose)
    {
        string report = Path.Combine(_saveDir, "report.json");

        var (exitCode, output) = WindowRun.RunWhile(WindowRun.UntilTheWindowShows + choose,
            "--save-dir", _saveDir, "--seed", "7", "--seconds", "8", "--report", report);

        Assert.True(exitCode == 0, $"{way}: {output}");
        Assert.Equal("ReadyState", (string?)JsonNode.Parse(File.ReadAllText(report))!["state"]);
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(_saveDir, "settings.json")))!;
        Assert.Equal("daily", (string?)settings["Level"]);
        // The record gained the slope's entry beside the first level's.
        var indices = XDocument.Parse((string)settings["GameData"]!).Descendants("Index").Select(index => int.Parse(index.Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(new[] { false, true }, indices.Select(index => index >= GeneratedLevels.IndexBase));
    }
}
