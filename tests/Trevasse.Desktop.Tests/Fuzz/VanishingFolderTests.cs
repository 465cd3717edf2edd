using Trevasse.Engine;
using Trevasse.Playtest;

namespace Trevasse.Desktop.Tests;

/// <summary>
/// The save folder turns read-only or is removed while the game runs: play goes on without a stall, each
/// thing that cannot be written says so once, and the run's best and its ghost wait in memory until the
/// folder takes them again.
/// </summary>
public sealed class VanishingFolderTests : IDisposable
{
    /// <summary>Outside the menu panel, at the middle of the input surface on the fixture's screen.</summary>
    private const float PressX = 1100f;
    private const float PressY = 86.4f;
    // Long enough, at the game's time scale, for the run to become the ghost.
    private const int RunFrames = 6 * 60;
    private const int GhostKeyPresses = 20;

    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    private string GhostFile => _save.File(GhostStore.FileName);

    [AdministratorFact]
    public void A_folder_turned_read_only_warns_once_per_file_never_waits_for_a_lock_and_keeps_the_run_for_when_it_takes_files_again()
    {
        using var disk = new TinyDisk(_save.Folder);
        using var game = new GameSceneFixture(folder: _save.Folder);
        Run(game);

        disk.MakeReadOnly();
        for (int press = 0; press < GhostKeyPresses; press++)
        {
            game.Input.SetKeyDown(Key.G);
            game.Frames(1);
        }
        game.ResetRun();
        float best = PersistanceManager.Instance.CurrentLevel.BestScore;

        var warnings = game.Memory.Messages(LogLevel.Warning).ToArray();
        Assert.DoesNotContain(warnings, warning => warning.Contains("locked", StringComparison.Ordinal));
        Assert.Single(warnings, warning => warning.StartsWith("The settings could not be saved", StringComparison.Ordinal));
        Assert.Single(warnings, warning => warning.StartsWith("The ghost could not be saved", StringComparison.Ordinal));
        Assert.False(File.Exists(GhostFile));

        disk.MakeWritable();
        Run(game);
        game.ResetRun();

        Assert.True(File.Exists(GhostFile));
        Assert.Equal(GhostKeyPresses % 2 == 0, GhostSetting.IsVisible(SettingsStore.Open(_save.Folder)));
        Assert.True(_save.StoredRecord().Levels[0].BestScore >= best, "best " + best);
    }

    [Fact]
    public void A_folder_removed_during_a_run_is_made_again_with_the_run_and_its_ghost()
    {
        using var game = new GameSceneFixture(folder: _save.Folder);
        Run(game);

        Directory.Delete(_save.Folder, recursive: true);
        game.ResetRun();

        Assert.True(File.Exists(GhostFile));
        Assert.Equal(PersistanceManager.Instance.CurrentLevel.BestScore, _save.StoredRecord().Levels[0].BestScore);
        Assert.True(PersistanceManager.Instance.CurrentLevel.BestScore > 0);
        // Every start without an advertising identifier says so; that is not what is under test.
        Assert.Empty(game.Memory.Messages(LogLevel.Warning));
    }

    private static void Run(GameSceneFixture game) => game.SkiFrom(PressX, PressY, RunFrames);
}
