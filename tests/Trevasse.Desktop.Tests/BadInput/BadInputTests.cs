using System.Text.Json.Nodes;
using Trevasse.Engine;

namespace Trevasse.Desktop.Tests;

/// <summary>
/// Bad arguments and bad scripts given to the real executable: each ends at once with exit code 2 and one
/// line that names the fault, and the player's stored record is left exactly as it was.
/// </summary>
public sealed class BadInputTests : IClassFixture<StoredRecordFolder>
{
    private const int BadInputExitCode = 2;

    /// <summary>Tokens in the tables that stand for places in this run's folder.</summary>
    private const string Root = "{root}";
    /// <summary>
    /// Attribute arguments must be compile-time constants, while the folder's name is known only at
    /// run time. The token bridges the two, and Place swaps it for the real path.
    /// </summary>
    private const string Missing = "{root}/no-such-script.txt";
    /// <summary>
    /// The constructor creates this as a plain file, so a path such as {root}/a-file/report.json
    /// can never be written: its parent is not a folder.
    /// </summary>
    private const string AFile = "{root}/a-file";

    private readonly StoredRecordFolder _folder;

    public BadInputTests(StoredRecordFolder folder)
    {
        _folder = folder;
        // xUnit builds a new instance for each case, so this rewrites the same file each time. It
        // lies beside the save folder, not in it, and so stays out of the snapshot comparison.
        File.WriteAllText(_folder.Root + "/a-file", "a file where a folder should be");
    }

    [Theory]
    [InlineData("unknown argument '--fly'", "--fly")]
    [InlineData("--seconds needs a value", "--seconds")]
    [InlineData("--seconds needs a number above 0, not '-1'", "--seconds", "-1")]
    [InlineData("--seconds needs a number above 0, not 'NaN'", "--seconds", "NaN")]
    [InlineData("--width needs a whole number from 1 to 16384, not '0'", "--width", "0")]
    [InlineData("--height needs a whole number from 1 to 16384, not '100000'", "--height", "100000")]
    [InlineData("--save-dir needs a value (DIR), not an empty text", "--save-dir", "")]
    [InlineData("--input " + Missing + ": no such file", "--input", Missing)]
    [InlineData("--input " + Root + ": is a folder", "--input", Root)]
    [InlineData("--input /dev/zero: is larger than 16 MB, too large for a script file", "--input", "/dev/zero")]
    [InlineData("--scene Nope/Nope: no such scene", "--scene", "Nope/Nope")]
    [InlineData("--scene ../Scenes/Game", "--scene", "../Scenes/Game")]
    [InlineData("--report " + AFile + "/report.json: cannot be written", "--report", AFile + "/report.json")]
    [InlineData("--report " + Root + ": is a folder", "--report", Root)]
    [InlineData("--screenshot " + AFile + "/shot.png: cannot be written", "--screenshot", AFile + "/shot.png")]
    [InlineData("--level-preview " + AFile + "/level.png: cannot be written", "--level-preview", AFile + "/level.png")]
    [InlineData("--level-preview /dev/full: cannot be written (No space left on device", "--level-preview", "/dev/full")]
    [InlineData("--level needs a level's index, seed:N or daily, not 'first'", "--level", "first")]
    [InlineData("--level 999: no such level", "--level", "999")]
    [InlineData("--level seed:-4: a slope's seed is a whole number from 0 to", "--level", "seed:-4")]
    [InlineData("--batch " + Missing + ": no such file", "--batch", Missing)]
    [InlineData("--batch " + Root + ": is a folder", "--batch", Root)]
    [InlineData("--jobs needs --batch", "--jobs", "2")]
    [InlineData("--jobs needs a whole number from 1 to 256, not '0'", "--jobs", "0")]
    [InlineData("--shared-save needs --batch", "--shared-save")]
    [InlineData("--job needs K/N, the K-th of N processes", "--batch", AFile, "--job", "3/2")]
    [InlineData("--shared-save plays the episodes in order in one process", "--batch", AFile, "--shared-save", "--jobs", "2")]
    [InlineData("--input plays one script and --batch a list of them: choose one", "--batch", AFile, "--input", AFile)]
    public void A_bad_argument_ends_the_run_with_one_line_naming_it(string message, params string[] arguments)
    {
        // The tokens are replaced in the arguments here and in the message below, so both name the
        // same real path.
        var run = RunWithRecord(arguments.Select(Place));

        AssertRefused(run, Place(message));
    }

    [Theory]
    [InlineData("1 key 999", "script.txt:1: 'key' needs one key name")]
    [InlineData("1 keydown 7", "script.txt:1: 'keydown' needs one key name")]
    [InlineData("2 move NaN NaN", "script.txt:1: 'move' needs X and Y in pixels (finite numbers)")]
    [InlineData("2 press 1e400 10", "script.txt:1: 'press' needs X and Y in pixels (finite numbers)")]
    [InlineData("soon press 1 2", "script.txt:1: 'soon' is not a time in seconds")]
    [InlineData("Infinity release", "script.txt:1: 'Infinity' is not a time in seconds")]
    [InlineData("1e300 release", "script.txt:1: '1e300' is not a time in seconds from 0 to 86400")]
    [InlineData("1 jump", "script.txt:1: unknown action 'jump'")]
    public void A_bad_script_line_ends_the_run_with_one_line_naming_the_line(string line, string message)
    {
        var script = Path.Combine(_folder.Root, "script.txt");
        File.WriteAllLines(script, new[] { line, "3 key R" });

        var run = RunWithRecord(new[] { "--input", script });

        // Cutting the file name off the path leaves the folder with its separator, and the message
        // starts with the name again: /tmp/x/script.txt becomes /tmp/x/ and then
        // /tmp/x/script.txt:1: and the fault.
        AssertRefused(run, script[..^"script.txt".Length] + message);
    }

    [Theory]
    [InlineData("", "batch.list: lists no script")]
    [InlineData("# only a comment\n\n", "batch.list: lists no script")]
    [InlineData("nowhere.input 7", "batch.list line 1: no script file {root}/nowhere.input")]
    [InlineData("# the next line names a missing script\nnowhere.input", "batch.list line 2: no script file {root}/nowhere.input")]
    [InlineData("a-file 99999999999", "batch.list line 1: the seed 99999999999 is not a whole number from -2147483648 to 2147483647")]
    public void A_bad_batch_list_ends_the_run_with_one_line_naming_the_line(string list, string message)
    {
        var file = Path.Combine(_folder.Root, "batch.list");
        File.WriteAllText(file, list);

        var run = RunWithRecord(new[] { "--batch", file });

        AssertRefused(run, "--batch " + Place("{root}/" + message));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_of_every_part_and_ends_well(string help)
    {
        // The unknown --fly stands after the help option on purpose: alone it is refused with code
        // 2, but here help must win and end with 0.
        using var run = ExecutableRun.Complete(new[] { "--headless", help, "--fly" }, ShortLimit);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Errors);
        foreach (var option in new[] { "usage: Trevasse", "--headless", "--ad-game-id ID", "--level-preview FILE", "--exact-frames", "--verbose" })
        {
            Assert.Contains(option, run.Output);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":59999")]
    [InlineData("localhost:59999")]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_with_code_1(string? display)
    {
        // Leaving out --headless makes the run need a window. It fails with 1, distinct from the 2
        // for bad input, and uses the stored save folder so that the record can be checked
        // afterwards.
        using var run = ExecutableRun.Complete(
            new[] { "--seconds", "1", "--save-dir", _folder.SaveDirectory },
            ShortLimit,
            ("DISPLAY", display), ("WAYLAND_DISPLAY", null), ("SDL_VIDEODRIVER", null));

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(new[] { "no display: set DISPLAY or run with --headless" }, run.ErrorLines);
        AssertRecordUntouched();
    }

    [Fact]
    public void A_scripted_headless_run_without_a_length_ends_a_few_seconds_after_its_last_event()
    {
        var script = Path.Combine(_folder.Root, "short.txt");
        File.WriteAllLines(script, new[] { "0.5 move 1100 100", "1.5 release" });
        var report = Path.Combine(_folder.Root, "short.json");
        // A save folder of its own, because this run really plays and could change the stored
        // record that other cases compare.
        var save = Path.Combine(_folder.Root, "short-save");

        using var run = ExecutableRun.Complete(new[] { "--headless", "--input", script, "--save-dir", save, "--report", report }, ShortLimit);

        Assert.True(run.ExitCode == 0, run.Errors);
        // 1.5 s of script and 3 s after it, at 60 frames a second.
        Assert.Equal(270, (int)JsonNode.Parse(File.ReadAllText(report))!["frames"]!);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    public void A_headless_run_stopped_by_a_signal_quits_as_a_player_does_saving_its_best_and_ghost_and_writing_its_report(string signal)
    {
        var report = Path.Combine(_folder.Root, $"signal-{signal}.json");
        var save = Path.Combine(_folder.Root, $"signal-{signal}-save");
        // One run started and never reset: only the quitting path can store its best and its ghost. M well
        // into the run saves the switched music: proof that the run is being played, long enough to become the
        // ghost, with the signal handlers in place. The last event, a day away, keeps it going until the signal.
        var script = Path.Combine(_folder.Root, $"signal-{signal}.input");
        File.WriteAllLines(script, new[] { "1 press 1100 86.4", "1.05 release", "8 key M", "86400 move 0 0" });
        using var run = ExecutableRun.Start(new[] { "--headless", "--input", script, "--save-dir", save, "--report", report });
        WaitUntilPlaying(run, Path.Combine(save, "settings.json"));

        run.Signal(signal);
        run.WaitForExit(SignalledExitLimit);

        Assert.True(run.ExitCode == 0, run.Errors);
        var written = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.True((int)written["frames"]! > 0);
        Assert.True(XmlRecordSerializer<GameData>.TryRead(SettingsStore.Open(save).GetString("GameData"), out var record, out string problem), problem);
        Assert.True(record!.Levels[0].BestScore > 0, run.Errors);
        // The report writes the stored float exactly: compared as digits, a best such as 266.5025 would round
        // one way and its float the other.
        Assert.Equal((float)written["bestScore"]!, record.Levels[0].BestScore);
        Assert.True(File.Exists(Path.Combine(save, GhostStore.FileName)), run.Errors);
    }

    [Fact]
    public void A_batch_shared_among_processes_without_a_usable_temporary_folder_ends_with_one_line_naming_it()
    {
        var list = Path.Combine(_folder.Root, "jobs.list");
        File.WriteAllLines(list, new[] { "a-file", "a-file" });

        var run = ExecutableRun.Complete(new[] { "--headless", "--save-dir", _folder.SaveDirectory, "--batch", list, "--jobs", "2" }, ShortLimit,
            ("TMPDIR", Place(AFile)));

        AssertRefused(run, "--jobs 2: no folder for the helpers' reports in " + Place(AFile));
    }

    /// <summary>No usable home folder (a service account's, or none at all): one warning, and not one more for each file beside the settings.</summary>
    [Fact]
    public void Without_a_usable_home_folder_a_run_with_a_ghost_and_events_says_once_that_its_settings_stay_in_memory()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "EndToEnd", "FallRuns.input");

        // Past the scripted falls' first reset at 66 s: the run's best, its ghost and an event would all be written.
        using var run = ExecutableRun.Complete(new[] { "--headless", "--seconds", "67", "--input", script }, ShortLimit,
            ("HOME", "/dev/null"), ("XDG_DATA_HOME", null));

        Assert.True(run.ExitCode == 0, run.Errors);
        var warning = Assert.Single(run.Warnings);
        Assert.Contains("settings are kept in memory only", warning);
    }

    /// <summary>Waits for the event, not for a time: a loaded machine may take long to start the runtime.</summary>
    private static void WaitUntilPlaying(ExecutableRun run, string settings)
    {
        while (!run.HasExited && !HasMusicSwitchedOff(settings))
        {
            Thread.Sleep(50);
        }
        if (run.HasExited)
        {
            Assert.Fail("the run ended before the signal:\n" + run.Errors);
        }
    }

    private static bool HasMusicSwitchedOff(string settings)
    {
        try
        {
            return File.Exists(settings) && File.ReadAllText(settings).Contains("<IsMusicDisabled>true", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false; // being written this moment
        }
    }

    [Theory]
    [InlineData]
    [InlineData("--level", "seed:3")]
    public void The_level_preview_succeeds_without_a_line_of_error(params string[] level)
    {
        var preview = Path.Combine(_folder.Root, "preview", "level" + string.Concat(level) + ".png");

        using var run = ExecutableRun.Complete(new[] { "--level-preview", preview }.Concat(level), ShortLimit);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Empty(run.ErrorLines);
        Assert.True(new FileInfo(preview).Length > 0);
    }

    /// <summary>
    /// Half of the 60 seconds that RunWithRecord asks for.
    /// </summary>
    private static TimeSpan ShortLimit => TimeSpan.FromSeconds(30);

    /// <summary>A stop asked of a playing run ends it within a frame; the limit only keeps a broken one from hanging the suite.</summary>
    private static TimeSpan SignalledExitLimit => TimeSpan.FromMinutes(2);

    private string Place(string text) => text.Replace(Root, _folder.Root, StringComparison.Ordinal);

    /// <summary>A headless run on the stored record that would go on for a minute if nothing stopped it.</summary>
    private ExecutableRun RunWithRecord(IEnumerable<string> arguments)
    {
        // The case's arguments come last, so a row such as --seconds -1 follows a valid --seconds
        // 60 and must still be refused. The caller owns the returned run and has to dispose it.
        var all = new List<string> { "--headless", "--seconds", "60", "--save-dir", _folder.SaveDirectory };
        all.AddRange(arguments);
        return ExecutableRun.Complete(all, ShortLimit);
    }

    /// <summary>
    /// Takes over the run and disposes it, so callers must not use it afterwards. The message is
    /// matched as a prefix following the program's name, and exactly one error line and no normal
    /// output are allowed.
    /// </summary>
    private void AssertRefused(ExecutableRun run, string message)
    {
        using (run)
        {
            Assert.True(run.ExitCode == BadInputExitCode, $"exit code {run.ExitCode}:\n{run.Errors}");
            var line = Assert.Single(run.ErrorLines);
            Assert.StartsWith("Trevasse: " + message, line);
            Assert.Empty(run.Output);
        }
        AssertRecordUntouched();
    }

    private void AssertRecordUntouched()
    {
        var now = _folder.Contents();
        // Comparing the sorted names first catches added and removed files, and it guarantees that
        // the lookup by name below finds an entry.
        Assert.Equal(_folder.Snapshot.Keys.Order(), now.Keys.Order());
        foreach (var (file, bytes) in _folder.Snapshot)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(now[file]), $"{file} changed");
        }
    }
}
