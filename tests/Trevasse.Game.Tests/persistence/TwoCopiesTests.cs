/*
 * Checks that saves from two running copies combine on the first level instead of overwriting each
 * other. The constructor starts both copies before a test body runs, so each holds a record loaded
 * before the other's progress. A test then lets the copies change and save their records in turn,
 * each against its own store and manager, and reads the result from disk. Bests are expected to
 * keep the larger value, completions to add up, and switches to keep the change of whichever copy
 * made it.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>
/// Two copies of the game on one save folder, each with its own store and manager as two processes would
/// have them. Whichever saves last, neither copy's progress may be lost.
/// </summary>
public sealed class TwoCopiesTests : IDisposable
{
    private readonly PersistenceBench _bench = new();
    private readonly RecordCopy _first;
    private readonly RecordCopy _second;

    public TwoCopiesTests()
    {
        _first = RecordCopy.Start(_bench);
        _second = RecordCopy.Start(_bench);
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Both copies play the first level, whose entry is the first one in the record.
    /// </summary>
    private Level Stored() => StoredRecord().Levels[0];

    private GameData StoredRecord()
    {
        Assert.True(XmlRecordSerializer<GameData>.TryRead(SettingsStore.Open(_bench.Folder).GetString(PersistenceBench.Key), out var record, out string problem), problem);
        return record!;
    }

    /// <summary>
    /// Applies a finished run to a copy's own level: bests only rise, and the count goes up from
    /// what that copy holds. The total is the flips of this one run, so 3 front and 1 back give 4.
    /// </summary>
    private static void Complete(Level level, float distance, int front, int back)
    {
        level.BestScore = MathF.Max(level.BestScore, distance);
        level.FrontFlipBestScore = MathF.Max(level.FrontFlipBestScore, front);
        level.BackFlipBestScore = MathF.Max(level.BackFlipBestScore, back);
        level.TotalFlipsBestScore = MathF.Max(level.TotalFlipsBestScore, front + back);
        level.IsComplete = true;
        level.CompletionCount++;
    }

    [Fact]
    public void A_copy_started_earlier_that_saves_a_shorter_run_last_keeps_the_completed_level()
    {
        _first.Do(manager =>
        {
            Complete(manager.CurrentLevel, 6183.97f, front: 3, back: 1);
            manager.SaveGameData();
        });
        // This copy still holds the level as not completed, so writing its record as it stands
        // would erase the first copy's 6183.97 and its completion.
        _second.Do(manager =>
        {
            manager.CurrentLevel.BestScore = 493.05f;
            manager.SaveGameData();
        });

        Level stored = Stored();
        Assert.Equal((6183.97f, true, 1), (stored.BestScore, stored.IsComplete, stored.CompletionCount));
        Assert.Equal((3f, 1f, 4f), (stored.FrontFlipBestScore, stored.BackFlipBestScore, stored.TotalFlipsBestScore));
        // The copy that saved last now plays against the better record as well.
        Assert.Equal(6183.97f, _second.Level.BestScore);
        // Merging with another copy's save is ordinary work and must not be logged as a warning.
        Assert.Empty(_bench.LogSink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Completions_of_both_copies_all_count_and_the_better_flips_win()
    {
        for (int round = 0; round < 3; round++)
        {
            _first.Do(manager =>
            {
                Complete(manager.CurrentLevel, 6000f + round, front: 2, back: 2);
                manager.SaveGameData();
            });
            _second.Do(manager =>
            {
                Complete(manager.CurrentLevel, 5000f, front: 5, back: 0);
                manager.SaveGameData();
            });
        }

        // Three rounds with one completion from each copy make 6. The flip bests come from
        // different copies, 5 front and 2 back, but the total is the best single run, max(2 + 2, 5
        // + 0) = 5, not 7.
        Level stored = Stored();
        Assert.Equal(6, stored.CompletionCount);
        Assert.Equal((6002f, 5f, 2f, 5f), (stored.BestScore, stored.FrontFlipBestScore, stored.BackFlipBestScore, stored.TotalFlipsBestScore));
    }

    [Fact]
    public void A_switch_keeps_the_value_the_player_last_set_in_either_copy()
    {
        _first.Do(manager =>
        {
            manager.GameData.IsMusicDisabled = true;
            manager.SaveGameData();
        });
        // This copy loaded the music switch as off and never touches it, so its save must not put
        // that old value over the first copy's change.
        _second.Do(manager =>
        {
            manager.GameData.IsAudioDisabled = true;
            manager.CurrentLevel.BestScore = 10f;
            manager.SaveGameData();
        });
        // Now the first copy is the one behind: it has not seen the audio switch change, and its
        // save must leave it set.
        _first.Do(manager =>
        {
            manager.CurrentLevel.BestScore = 20f;
            manager.SaveGameData();
        });

        GameData stored = StoredRecord();
        Assert.Equal((true, true, false), (stored.IsMusicDisabled, stored.IsAudioDisabled, stored.AdsDisabled));
        Assert.Equal(20f, stored.Levels[0].BestScore);
    }

    [Fact]
    public void Levels_that_only_the_other_copy_stored_are_kept()
    {
        _first.Do(manager =>
        {
            manager.GameData.Levels.Add(new Level { Index = 1, BestScore = 77f });
            manager.SaveGameData();
        });
        // Saves without any change of its own, so level 1 survives only if the save takes in
        // entries that this copy never loaded.
        _second.Do(manager => manager.SaveGameData());

        Assert.Equal(new[] { (0, 0f), (1, 77f) }, StoredRecord().Levels.Select(level => (level.Index, level.BestScore)));
    }
}
