/*
 * Starts the game's executable once per planted kind of damage and compares what it stored with
 * what had been planted. A case name picks its entry in a static table; the entry plants files
 * into the test's own save folder, the scripted run is played to its end, and the exit code, the
 * warnings, the files outside the folder and the stored record are then checked. Planting has to
 * come before both the run and the snapshot of the outside files. The helpers build the settings
 * text and bend single fields of the planted record.
 */
using System.Text.Json.Nodes;
using Trevasse.Engine;

namespace Trevasse.Desktop.Tests;

/// <summary>
/// Bad stored files under the real executable: each start with a damaged, odd or booby-trapped save folder
/// plays a run to its first fall and reset, ends with exit code 0, says what was wrong in one warning (or
/// none where nothing is wrong), keeps the progress that could be kept and touches nothing outside the folder.
/// </summary>
public sealed class StoredFileFuzzTests : IDisposable
{
    // The scripted falls end their first run with a reset at 66 s; the best distance of that run is then saved.
    private const string FirstRunSeconds = "67";
    /// <summary>
    /// Low enough for the scripted run to pass, and high enough to show that a run was really
    /// played and stored; the exact distance is compared with the report instead.
    /// </summary>
    private const float FirstRunBestAtLeast = 400f;

    /// <summary>
    /// Only has to make the settings file bigger than the store accepts, as the case expects a
    /// warning with "larger than".
    /// </summary>
    private const int ManyLevels = 10_000;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees the files another one
    /// planted.
    /// </summary>
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    /// <summary>What a case plants, the one warning it must cause (null: none) and the progress that must survive.</summary>
    private sealed record Damage(Action<SaveFolder> Plant, string? Warning, bool CountSurvives = true, bool FlipsSurvive = true);

    /// <summary>
    /// The key is both the name the test shows and the way back to the entry; since the initializer
    /// assigns by index, a second entry with the same key would silently replace the first. A
    /// warning needs to be only a fragment of the printed line. The two flags default to true, so
    /// an entry names just what is lost: a negative completion count costs the count alone, while
    /// an unreadable record or settings file costs the count and the flips. Nothing is planted
    /// until the test calls the entry with its own folder.
    /// </summary>
    private static readonly Dictionary<string, Damage> Damages = new()
    {
        ["a byte-order mark before the settings"] = new(save => save.WriteSettings(Settings(), byteOrderMark: true), Warning: null),
        ["a setting that is a number"] = new(save => save.WriteSettings(SaveFolder.SettingsText(("GameData", SaveFolder.PlantedRecordText()), ("AnalyticsEndpoint", 123))),
            Warning: "\"AnalyticsEndpoint\""),
        ["a mark and a setting that is an object"] = new(save => save.WriteSettings(SaveFolder.SettingsText(("Other", JsonNode.Parse("{\"a\": 1}")!), ("GameData", SaveFolder.PlantedRecordText())), byteOrderMark: true),
            Warning: "\"Other\""),
        ["a best distance that is NaN"] = new(save => save.WriteSettings(Settings(PlantedWith("BestScore", "NaN"))), Warning: "BestScore of level 0 was NaN"),
        ["a best distance that is infinite"] = new(save => save.WriteSettings(Settings(PlantedWith("BestScore", "INF"))), Warning: "BestScore of level 0 was Infinity"),
        ["a negative best flip count"] = new(save => save.WriteSettings(Settings(PlantedWith("FrontFlipBestScore", "-3"))), Warning: "FrontFlipBestScore of level 0 was -3", FlipsSurvive: false),
        ["a negative completion count"] = new(save => save.WriteSettings(Settings(PlantedWith("CompletionCount", "-1"))), Warning: "CompletionCount of level 0 was -1", CountSurvives: false),
        ["a record that is not XML"] = new(save => save.WriteSettings(SaveFolder.SettingsText(("GameData", "best 6183.97, count 1"))), Warning: "\"GameData.unreadable\"",
            CountSurvives: false, FlipsSurvive: false),
        ["a record with a document type"] = new(save => save.WriteSettings(SaveFolder.SettingsText(("GameData", "<!DOCTYPE GameData [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><GameData><Levels><Level><Index>&e;</Index></Level></Levels></GameData>"))),
            Warning: "\"GameData.unreadable\"", CountSurvives: false, FlipsSurvive: false),
        ["a cut-off settings file"] = new(save => save.WriteSettings(Settings()[..200]), Warning: SettingsStore.UnreadableMarker, CountSurvives: false, FlipsSurvive: false),
        ["a link named like the temporary file"] = new(save => { save.WriteSettings(Settings()); save.PlantLink(SettingsStore.FileName + ".tmp"); }, Warning: null),
        ["a link named like the lock"] = new(save => { save.WriteSettings(Settings()); save.PlantLink(SettingsStore.LockFileName); }, Warning: "is a link or a folder"),
        ["a link named like the event file"] = new(save => { save.WriteSettings(Settings()); save.PlantLink(Analytics.EventFileName); }, Warning: "is a link; events are not appended through it"),
        ["a pipe named like the settings"] = new(save => save.PlantPipe(SettingsStore.FileName), Warning: "a pipe or device", CountSurvives: false, FlipsSurvive: false),
        ["a pipe named like the ghost"] = new(save => { save.WriteSettings(Settings()); save.PlantPipe(GhostStore.FileName); }, Warning: "a pipe or device"),
        ["a pipe named like the advertising settings"] = new(save => { save.WriteSettings(Settings()); save.PlantPipe(AdSettings.FileName); }, Warning: "a pipe or device"),
        ["a pipe named like the event file"] = new(save => { save.WriteSettings(Settings()); save.PlantPipe(Analytics.EventFileName); }, Warning: "a pipe or device"),
        ["a link to an endless device named like the settings"] = new(save => save.PlantEndlessLink(SettingsStore.FileName), Warning: "a link out of its folder",
            CountSurvives: false, FlipsSurvive: false),
        ["a link to an endless device named like the ghost"] = new(save => { save.WriteSettings(Settings()); save.PlantEndlessLink(GhostStore.FileName); }, Warning: "a link out of its folder"),
        ["a link to an endless device named like the advertising settings"] = new(save => { save.WriteSettings(Settings()); save.PlantEndlessLink(AdSettings.FileName); },
            Warning: "a link out of its folder"),
        ["a folder named like the settings"] = new(save => Directory.CreateDirectory(save.File(SettingsStore.FileName)), Warning: "it is a folder",
            CountSurvives: false, FlipsSurvive: false),
        ["a folder named like the ghost"] = new(save => { save.WriteSettings(Settings()); Directory.CreateDirectory(save.File(GhostStore.FileName)); }, Warning: "it is a folder"),
        ["a settings file of thousands of levels"] = new(save => save.WriteSettings(Settings(ThousandsOfLevels())), Warning: "larger than", CountSurvives: false, FlipsSurvive: false),
        ["a ghost's temporary file left by a save killed long ago"] = new(save => { save.WriteSettings(Settings()); save.PlantAbandonedTemporary(GhostStore.FileName); }, Warning: null),
        ["an advertising file with a number"] = new(save => { save.WriteSettings(Settings()); File.WriteAllText(save.File(AdSettings.FileName), "{\"GameId\": 1234567}"); },
            Warning: "\"GameId\""),
    };

    /// <summary>
    /// The test takes names because the entries are a private type holding delegates, which a
    /// public method's signature cannot expose; plain strings also let the runner list each case
    /// separately.
    /// </summary>
    public static TheoryData<string> DamageNames() => new(Damages.Keys);

    /// <summary>
    /// Without an argument the record is the undamaged planted one, so a case that harms another
    /// file still has progress that must survive.
    /// </summary>
    private static string Settings(string? record = null) => SaveFolder.SettingsText(("GameData", record ?? SaveFolder.PlantedRecordText()));

    /// <summary>A record of far more levels than the game ever keeps: a settings file of a few megabytes.</summary>
    private static string ThousandsOfLevels()
    {
        var record = SaveFolder.PlantedRecord();
        for (int level = 1; level < ManyLevels; level++)
        {
            // Levels 1 to 9,999 join what the planted record already holds, each with nothing but
            // its index set.
            record.Levels.Add(new Level { Index = level });
        }
        return XmlRecordSerializer<GameData>.Write(record);
    }

    /// <summary>
    /// Edits the text, not the object, so that values go in exactly as a file could hold them, such
    /// as "INF", XML's spelling of infinity. The field must occur in the record, and its first
    /// occurrence is the one changed. For "BestScore" the start is the tag's position plus 9 + 2,
    /// just past "&lt;BestScore&gt;"; the opening bracket in the search keeps
    /// "&lt;FrontFlipBestScore&gt;" from matching. The value is not escaped.
    /// </summary>
    private static string PlantedWith(string field, string value)
    {
        string text = SaveFolder.PlantedRecordText();
        int start = text.IndexOf("<" + field + ">", StringComparison.Ordinal) + field.Length + 2;
        int end = text.IndexOf("</" + field + ">", StringComparison.Ordinal);
        return text[..start] + value + text[end..];
    }

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void A_damaged_save_folder_costs_one_warning_and_only_what_was_damaged(string name)
    {
        var damage = Damages[name];
        damage.Plant(_save);
        // Taken after planting, so whatever the plant itself put outside the folder belongs to the
        // state that must not change.
        var outsideBefore = OutsideFiles();

        var (exitCode, warnings, log, report) = PlayFirstRun();

        Assert.True(exitCode == 0, log);
        if (damage.Warning is null)
        {
            Assert.True(warnings.Length == 0, log);
        }
        else
        {
            // Exactly one line: a second warning fails the case even when the expected one is
            // among them.
            Assert.True(warnings.Length == 1 && warnings[0].Contains(damage.Warning, StringComparison.Ordinal), log);
        }
        // Compares paths and contents, so a file added, removed or rewritten through a planted
        // link shows up.
        Assert.Equal(outsideBefore, OutsideFiles());

        // The run's best is stored (every damage leaves a best below it), and the rest survived as far as it could.
        Level level = _save.StoredRecord().Levels[0];
        Assert.True(level.BestScore >= FirstRunBestAtLeast, "best " + level.BestScore);
        Assert.Equal(level.BestScore, (float)report["bestScore"]!);
        // A lost count must start again from 0, not from a leftover of the damaged value.
        Assert.Equal(damage.CountSurvives ? SaveFolder.PlantedCount : 0, level.CompletionCount);
        // The planted flips are 3, 1 and 4. Where they do not survive, only the front flips are
        // held to 0: the other two stand on both sides of the comparison and so always match,
        // because a case that damages the front flips alone says nothing about them.
        Assert.Equal(damage.FlipsSurvive ? (3f, 1f, 4f) : (0f, level.BackFlipBestScore, level.TotalFlipsBestScore),
            (level.FrontFlipBestScore, level.BackFlipBestScore, level.TotalFlipsBestScore));
        // An ordinary temporary file still lying in the folder fails the case; a link is let
        // through, since one case plants a link under such a name.
        Assert.DoesNotContain(Directory.GetFiles(_save.Folder, "*.tmp"), path => new FileInfo(path).LinkTarget is null);
    }

    private (int ExitCode, string[] Warnings, string Log, JsonObject Report) PlayFirstRun()
    {
        string report = Path.Combine(_save.Root, "report.json");
        using var game = ExecutableRun.Complete(new[] { "--headless", "--seconds", FirstRunSeconds, "--seed", "7", "--save-dir", _save.Folder,
            "--input", Path.Combine(AppContext.BaseDirectory, "EndToEnd", "FallRuns.input"), "--report", report }, SaveFolder.RunLimit);
        // Checked before parsing, so a game that ended early fails with its own error output
        // instead of a missing file.
        Assert.True(File.Exists(report), game.Errors);
        return (game.ExitCode, game.Warnings, game.Errors, JsonNode.Parse(File.ReadAllText(report))!.AsObject());
    }

    /// <summary>
    /// Looks only at the files directly in the outside folder, not in its subfolders.
    /// </summary>
    private Dictionary<string, string> OutsideFiles() =>
        Directory.GetFiles(_save.Outside).ToDictionary(path => path, File.ReadAllText);
}
