/*
 * Runs the real executable against a save folder on a tiny disk that has been filled, once playing
 * a scripted run and once writing a level preview. Each test sets up the disk on the save folder,
 * fills it, runs the game to its end, then checks the exit code, the error output and what the
 * folder holds. The folder is checked while the disk is still in use, since the disk is disposed
 * only when the test method ends, before the save folder is.
 */
namespace Trevasse.Desktop.Tests;

/// <summary>The save folder on a disk with no byte left: the game plays, warns once per thing it cannot write and ends cleanly.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [AdministratorFact]
    public void A_full_disk_costs_one_warning_for_the_settings_and_one_for_the_events_and_the_stored_record_survives()
    {
        using var disk = new TinyDisk(_save.Folder);
        // The record must be written before the disk is filled, or there would be no room for it.
        _save.WriteSettings(SaveFolder.SettingsText(("GameData", SaveFolder.PlantedRecordText())));
        disk.Fill();

        // Past the scripted falls' first reset at 66 s, when the run's best distance is saved.
        using var game = ExecutableRun.Complete(new[] { "--headless", "--seconds", "67", "--seed", "7", "--save-dir", _save.Folder,
            "--input", Path.Combine(AppContext.BaseDirectory, "EndToEnd", "FallRuns.input"), "--report", Path.Combine(_save.Root, "report.json") },
            SaveFolder.RunLimit);
        var (exitCode, warnings, log) = (game.ExitCode, game.Warnings, game.Errors);

        Assert.True(exitCode == 0, log);
        Assert.True(warnings.Count(w => w.StartsWith("The settings could not be saved", StringComparison.Ordinal) && w.Contains("No space left", StringComparison.Ordinal)) == 1, log);
        Assert.True(warnings.Count(w => w.StartsWith("Analytics events could not be written", StringComparison.Ordinal)) == 1, log);
        Assert.Empty(Directory.GetFiles(_save.Folder, "*.tmp"));
        // The scripted falls go well past the planted best of 100.5, so finding exactly 100.5 and
        // one completion shows the old record was neither replaced nor cut short by the failed
        // save.
        Level level = _save.StoredRecord().Levels[0];
        Assert.Equal((SaveFolder.PlantedBest, SaveFolder.PlantedCount), (level.BestScore, level.CompletionCount));
    }

    [AdministratorFact]
    public void A_level_preview_onto_a_full_disk_ends_with_one_line_and_exit_code_2_and_leaves_nothing_behind()
    {
        using var disk = new TinyDisk(_save.Folder);
        disk.Fill();
        // Listed after filling, so that whatever filling put there counts as present before the
        // run.
        var before = Directory.GetFileSystemEntries(_save.Folder);
        string preview = _save.File("level.png");

        using var run = ExecutableRun.Complete(new[] { "--level-preview", preview }, SaveFolder.RunLimit);

        Assert.True(run.ExitCode == 2, run.Errors);
        Assert.StartsWith("Trevasse: --level-preview " + preview + ": cannot be written", Assert.Single(run.ErrorLines));
        Assert.Equal(before, Directory.GetFileSystemEntries(_save.Folder));
    }
}
