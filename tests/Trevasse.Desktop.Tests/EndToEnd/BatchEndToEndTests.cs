using System.Text.Json.Nodes;

namespace Trevasse.Desktop.Tests;

/// <summary>
/// Batches of scripted episodes played by the real executable in one process (or shared among several): each
/// episode must play exactly as it would in a process of its own, whatever the episodes before it did.
/// </summary>
public sealed class BatchEndToEndTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>What the wall clock and the JIT's warm-up change from one process to another; everything else must replay.</summary>
    private static readonly string[] Measurements = { "episode", "simulationSpeed", "managedBytesPerFrame", "allocatingFrames", "firstFrameSeconds", "episodeWallSeconds", "analytics" };

    /// <summary>Turns music, sound and the ghost off and on again in settings, and presses a start: state a later episode must not see.</summary>
    private static readonly string[] Toggles = { "0.5 key M", "0.7 key N", "0.9 key G", "1.2 press 1100 86.4", "1.3 release" };

    private static readonly string[] ShortWait = { "0.5 move 1100 86.4" };

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trevasse-batch-test-" + Guid.NewGuid().ToString("N"));

    public BatchEndToEndTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllLines(Path.Combine(_folder, "toggles.input"), Toggles);
        File.WriteAllLines(Path.Combine(_folder, "wait.input"), ShortWait);
    }

    /// <summary>The autopilot's run down the level, recorded for the physics as they are now.</summary>
    private string CompleteRun()
    {
        string file = Path.Combine(_folder, "complete.input");
        File.WriteAllLines(file, AutopilotScript.CompleteRun);
        return file;
    }

    [Fact]
    public void A_script_played_as_the_fifth_episode_ends_as_it_does_first_and_as_in_a_process_of_its_own()
    {
        var batch = RunBatch(new[] { Recorded("FallRuns.input"), CompleteRun(), "toggles.input", Recorded("FallRuns.input") + " 3", Recorded("FallRuns.input") });
        var episodes = batch["episodes"]!.AsArray().Select(e => e!.AsObject()).ToList();

        Assert.Equal(5, episodes.Count);
        // The long run between them went far beyond the falls: a skier or a record that leaked would show in the fifth.
        Assert.True((double)episodes[1]["distance"]! > 2 * (double)episodes[0]["bestScore"]!, $"best {episodes[0]["bestScore"]}, long run {episodes[1]["distance"]}");
        Assert.Equal(2, (int)episodes[0]["resets"]!);
        AssertSamePlay(episodes[0], episodes[4]);
        Assert.NotEqual((string?)Session(episodes[0]), (string?)Session(episodes[4]));

        using var alone = new HeadlessRun();
        var single = alone.Run((double)episodes[0]["realSeconds"]!, File.ReadAllLines(Recorded("FallRuns.input")));
        AssertSamePlay(single, episodes[0]);
    }

    [Fact]
    public void Episodes_shared_among_processes_come_back_in_list_order_with_the_outcomes_of_one_process()
    {
        var list = new[] { Recorded("FallRuns.input"), "wait.input", Recorded("FallRuns.input") + " 3", Recorded("FallRuns.input") };

        var together = RunBatch(list, "--jobs", "3");

        Assert.Equal(3, (int)together["jobs"]!);
        var episodes = together["episodes"]!.AsArray().Select(e => e!.AsObject()).ToList();
        Assert.Equal(new[] { 1, 2, 3, 4 }, episodes.Select(e => (int)e["episode"]!));
        Assert.Equal(list.Select(l => Path.GetFileName(l.Split(' ')[0])), episodes.Select(e => Path.GetFileName((string)e["input"]!)));
        Assert.Equal(new[] { 7, 7, 3, 7 }, episodes.Select(e => (int)e["seed"]!));
        // The first and the fourth episode were played by different processes: the first and the third of them.
        AssertSamePlay(episodes[0], episodes[3]);
        Assert.Equal(2, (int)episodes[2]["resets"]!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_episode_sees_the_record_of_the_one_before_only_with_a_shared_save(bool shared)
    {
        var save = Path.Combine(_folder, "save");
        var arguments = shared ? new[] { "--save-dir", save, "--shared-save" } : new[] { "--save-dir", save };

        var episodes = RunBatch(new[] { Recorded("FallRuns.input"), "wait.input" }, arguments)["episodes"]!.AsArray();

        double firstBest = (double)episodes[0]!["bestScore"]!;
        Assert.True(firstBest > 100, $"the falls went past the first kicker, best {firstBest}");
        Assert.Equal(shared ? firstBest : 0, (double)episodes[1]!["bestScore"]!, 4);
        Assert.Equal(shared, !Directory.Exists(Path.Combine(save, "episode-2")));
    }

    /// <summary>
    /// Helpers number episodes by their place in the whole list, so each has the settings folder it would have in
    /// one process; and they read the list itself, so a '#' in its folder's name is no comment to them.
    /// </summary>
    [Fact]
    public void Episodes_shared_among_processes_keep_their_own_settings_folders_named_by_their_place_in_the_list()
    {
        string hashed = Path.Combine(_folder, "runs #2");
        Directory.CreateDirectory(hashed);
        File.Copy(Recorded("FallRuns.input"), Path.Combine(hashed, "falls.input"));
        File.Copy(Path.Combine(_folder, "wait.input"), Path.Combine(hashed, "wait.input"));
        var save = Path.Combine(_folder, "save");

        var episodes = RunBatchIn(hashed, new[] { "falls.input", "wait.input", "falls.input", "wait.input" }, "--jobs", "2", "--save-dir", save)["episodes"]!.AsArray();

        Assert.Equal(new[] { 1, 2, 3, 4 }, episodes.Select(e => (int)e!["episode"]!));
        Assert.Equal(new[] { true, false, true, false }, episodes.Select(e => (double)e!["bestScore"]! > 100));
        Assert.All(Enumerable.Range(1, 4), number => Assert.True(File.Exists(Path.Combine(save, $"episode-{number}", "settings.json")), $"episode-{number}"));
    }

    /// <summary>A stop asked of a batch shared among processes reaches its helpers: what they played is merged and reported, nothing is left behind.</summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_to_a_batch_shared_among_processes_stops_its_helpers_and_reports_what_they_played(string signal)
    {
        var list = Path.Combine(_folder, "endless.list");
        File.WriteAllLines(list, new[] { Recorded("FallRuns.input"), Recorded("FallRuns.input") });
        var report = Path.Combine(_folder, "endless.json");
        var save = Path.Combine(_folder, "endless-save");
        var temporary = Path.Combine(_folder, "tmp");
        Directory.CreateDirectory(temporary);
        using var run = ExecutableRun.Start(new[] { "--batch", list, "--jobs", "2", "--seconds", "86400", "--save-dir", save, "--report", report }, ("TMPDIR", temporary));
        // Both helpers play once each has its episode's settings folder.
        var deadline = DateTime.UtcNow + Limit;
        while (!(File.Exists(Path.Combine(save, "episode-1", "settings.json")) && File.Exists(Path.Combine(save, "episode-2", "settings.json"))) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }

        run.Signal(signal);
        run.WaitForExit(Limit);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var episodes = JsonNode.Parse(File.ReadAllText(report))!["episodes"]!.AsArray();
        Assert.Equal(new[] { 1, 2 }, episodes.Select(e => (int)e!["episode"]!));
        Assert.Equal(2, run.Output.Split('\n').Count(line => line.StartsWith("episode ", StringComparison.Ordinal)));
        Assert.Empty(Directory.GetFileSystemEntries(temporary));
        Assert.DoesNotContain(RunningCommandLines(), line => line.Contains(save, StringComparison.Ordinal));
    }

    /// <summary>The command lines of the processes running now, as the system lists them.</summary>
    private static IEnumerable<string> RunningCommandLines()
    {
        foreach (var process in Directory.GetDirectories("/proc"))
        {
            string text;
            try
            {
                text = File.ReadAllText(Path.Combine(process, "cmdline"));
            }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            yield return text.Replace('\0', ' ');
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string Recorded(string name) => Path.Combine(AppContext.BaseDirectory, "EndToEnd", name);

    private static JsonNode? Session(JsonObject report) => report["analytics"]!.AsArray()[0]!["session"];

    /// <summary>Everything but the measurements alike, and the same analytics events with the same values.</summary>
    private static void AssertSamePlay(JsonObject expected, JsonObject actual)
    {
        Assert.Equal(Play(expected).ToJsonString(), Play(actual).ToJsonString());
        Assert.Equal(Events(expected), Events(actual));
    }

    private static JsonObject Play(JsonObject report)
    {
        var play = new JsonObject();
        foreach (var (name, value) in report)
        {
            if (Array.IndexOf(Measurements, name) < 0 && name is not ("input" or "seed"))
            {
                play[name] = value?.DeepClone();
            }
        }
        return play;
    }

    private static List<string> Events(JsonObject report) =>
        report["analytics"]!.AsArray().Select(e => $"{e!["name"]} {e["values"]?.ToJsonString()}").ToList();

    private JsonObject RunBatch(IEnumerable<string> lines, params string[] arguments) => RunBatchIn(_folder, lines, arguments);

    private static JsonObject RunBatchIn(string folder, IEnumerable<string> lines, params string[] arguments)
    {
        var list = Path.Combine(folder, $"batch-{Guid.NewGuid():N}.list");
        var report = Path.Combine(folder, $"batch-{Guid.NewGuid():N}.json");
        File.WriteAllLines(list, lines);
        var all = new List<string> { "--batch", list, "--seed", "7", "--report", report };
        all.AddRange(arguments);
        using var run = ExecutableRun.Complete(all, Limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}{run.Errors}");
        int episodes = File.ReadAllLines(list).Length;
        Assert.Equal(episodes, run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Count(l => l.StartsWith("episode ", StringComparison.Ordinal)));
        return JsonNode.Parse(File.ReadAllText(report))!.AsObject();
    }
}
