using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Trevasse.Engine;

namespace Trevasse.Desktop.Tests;

/// <summary>Two copies of the real executable on one save folder, as a player with two windows open would run them.</summary>
public sealed class SharedSaveFolderTests : IDisposable
{
    private const double CompleteRunExtraSeconds = 4;

    // The second copy waits in its ready state this long before it skis, so that it started before the
    // first completed the level and saves only after it: the order in which the later save used to win.
    private const double SecondCopyIdleSeconds = 400;
    // Past the scripted falls' first reset at 66 s, when the second copy saves its best distance.
    private const double SecondCopyRunSeconds = 67;

    /// <summary>Where the ghost file keeps its number of steps, after its magic, version and segment count.</summary>
    private const int GhostStepCountOffset = 8;

    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_copy_that_started_before_the_other_completed_the_level_and_saves_after_it_loses_none_of_its_progress()
    {
        string[] complete = AutopilotScript.CompleteRun;
        string completeScript = WriteScript("complete.input", complete);
        string fallScript = WriteScript("fall.input", Shifted(Script("FallRuns.input"), SecondCopyIdleSeconds));
        string completeReport = Path.Combine(_save.Root, "complete.json");
        string fallReport = Path.Combine(_save.Root, "fall.json");

        using var completing = ExecutableRun.Start(new[] { "--headless", "--seconds", Number(LastTime(complete) + CompleteRunExtraSeconds), "--seed", "7",
            "--save-dir", _save.Folder, "--input", completeScript, "--report", completeReport });
        using var falling = ExecutableRun.Start(new[] { "--headless", "--seconds", Number(SecondCopyIdleSeconds + SecondCopyRunSeconds), "--seed", "7",
            "--save-dir", _save.Folder, "--input", fallScript, "--report", fallReport });
        completing.WaitForExit(SaveFolder.RunLimit);
        falling.WaitForExit(SaveFolder.RunLimit);

        Assert.True(completing.ExitCode == 0, completing.Errors);
        Assert.True(falling.ExitCode == 0, falling.Errors);
        var completeRun = Report(completeReport);
        var fallRun = Report(fallReport);
        Assert.True((bool)completeRun["levelComplete"]!, completing.Errors);
        Assert.True((double)fallRun["bestScore"]! > 0, falling.Errors);

        Level stored = _save.StoredRecord().Levels[0];
        Assert.Equal((true, 1), (stored.IsComplete, stored.CompletionCount));
        Assert.Equal(Math.Max((double)completeRun["bestScore"]!, (double)fallRun["bestScore"]!), stored.BestScore, 2);

        // The falling copy's run ends after the completed one and is shorter: the completed run stays the ghost.
        byte[] ghost = File.ReadAllBytes(_save.File(GhostStore.FileName));
        Assert.Equal((int)completeRun["ghostSteps"]!, System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(ghost.AsSpan(GhostStepCountOffset)));

        string[] lines = File.ReadAllLines(_save.File(Analytics.EventFileName));
        Assert.Equal(completeRun["analytics"]!.AsArray().Count + fallRun["analytics"]!.AsArray().Count, lines.Length);
        Assert.All(lines, line => JsonDocument.Parse(line).Dispose());
    }

    private static JsonObject Report(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();

    private string WriteScript(string name, string[] lines)
    {
        string path = Path.Combine(_save.Root, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    private static string[] Script(string name) => File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "EndToEnd", name));

    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static IEnumerable<string[]> Events(string[] script) =>
        script.Select(line => line.Split('#')[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)).Where(words => words.Length > 0);

    private static double LastTime(string[] script) => Events(script).Max(words => double.Parse(words[0], CultureInfo.InvariantCulture));

    private static string[] Shifted(string[] script, double seconds) =>
        Events(script).Select(words => string.Join(' ', words.Skip(1).Prepend(Number(double.Parse(words[0], CultureInfo.InvariantCulture) + seconds)))).ToArray();
}
