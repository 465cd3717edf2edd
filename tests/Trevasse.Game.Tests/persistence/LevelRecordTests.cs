/*
 * Checks which level entry the game plays, when a new entry is added and reaches the disk, and how
 * entries of two records are matched. Most tests prepare the bench's folder, start the game on a
 * level, and compare the live manager with the record read back from disk. The last two call the
 * merge and the value check directly on records built in memory. A document must be stored before
 * the start, because the start opens the store from disk and loads the record then.
 */
using Trevasse.Engine;
using static Trevasse.Game.Tests.GameDataDocuments;

namespace Trevasse.Game.Tests;

/// <summary>
/// The record's entry of the level in play: the first level's is the first entry, as it always was; another
/// level's is the entry with its index, added when missing; two copies on different levels keep both.
/// </summary>
public sealed class LevelRecordTests : IDisposable
{
    private const int Slope = GeneratedLevels.IndexBase + 42;

    private readonly PersistenceBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Opens the folder anew instead of asking the current store, so it returns what a save has put
    /// on disk. A record that cannot be read fails the test with the reader's own problem text.
    /// </summary>
    private GameData StoredRecord()
    {
        Assert.True(XmlRecordSerializer<GameData>.TryRead(SettingsStore.Open(_bench.Folder).GetString(PersistenceBench.Key), out var record, out string problem), problem);
        return record!;
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in the score on machines whose locale writes a
    /// comma.
    /// </summary>
    private static string Scored(int index, float best) =>
        "<Level><Index>" + index + "</Index><BestScore>" + best.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</BestScore></Level>";

    [Theory]
    [InlineData(0, 0, 0, 10f)]
    [InlineData(0, 5, 5, 50f)]
    [InlineData(0, 9, 9, 90f)]
    // An edited record whose first entry says another index: the first level still plays it, and level 7 the entry after it.
    [InlineData(7, 0, 7, 10f)]
    [InlineData(7, 7, 7, 70f)]
    public void The_first_level_plays_the_first_entry_and_another_the_entry_of_its_index(int firstIndex, int levelIndex, int playedIndex, float playedBest)
    {
        // Entries after the first lie in the order 9, 5, 7, so a lookup by position would miss.
        // Each has its own best, which tells the two entries apart when both say index 7: level 0
        // gets 10, level 7 gets 70.
        _bench.StoreDocument(Document(Scored(firstIndex, 10f) + Scored(9, 90f) + Scored(5, 50f) + Scored(7, 70f), ""));

        var lines = _bench.Start(levelIndex);

        var played = PersistenceBench.Manager.CurrentLevel;
        Assert.Equal((playedIndex, playedBest), (played.Index, played.BestScore));
        // An entry that is already there is played without a save during the start, and the count
        // of 4 shows that none was added.
        Assert.DoesNotContain("Serialize game state", lines);
        Assert.Equal(4, PersistenceBench.Manager.GameData.Levels.Count);
    }

    [Fact]
    public void A_level_new_to_the_record_gets_an_entry_stored_with_the_next_save_and_the_first_is_left_alone()
    {
        _bench.StoreDocument(Document(Scored(0, 10f), ""));

        var lines = _bench.Start(Slope);

        var manager = PersistenceBench.Manager;
        Assert.Equal(Slope, manager.CurrentLevel.Index);
        Assert.Equal(0f, manager.CurrentLevel.BestScore);
        Assert.DoesNotContain("Serialize game state", lines);
        // The new entry exists only in memory so far; the disk still holds the first level alone.
        Assert.Single(StoredRecord().Levels);

        manager.CurrentLevel.BestScore = 321f;
        manager.SaveGameData();

        Assert.Equal(new[] { (0, 10f), (Slope, 321f) }, StoredRecord().Levels.Select(level => (level.Index, level.BestScore)));
        // The next start on the same level plays that entry, and adds none.
        _bench.Start(Slope);
        Assert.Equal((Slope, 321f, 2), (PersistenceBench.Manager.CurrentLevel.Index, PersistenceBench.Manager.CurrentLevel.BestScore, PersistenceBench.Manager.GameData.Levels.Count));
    }

    [Fact]
    public void A_first_start_on_another_level_stores_the_first_level_and_its_own()
    {
        // The folder holds no record here and the test never saves, so what it reads back was
        // written by the start itself.
        _bench.Start(Slope);

        Assert.Equal(new[] { 0, Slope }, StoredRecord().Levels.Select(level => level.Index));
        Assert.Equal(Slope, PersistenceBench.Manager.CurrentLevel.Index);
        AssertFresh(StoredRecord().Levels[0]);
    }

    [Fact]
    public void A_level_chosen_while_the_record_is_loaded_is_played_at_once()
    {
        _bench.StoreDocument(Document(Scored(0, 10f) + Scored(Slope, 20f), ""));
        _bench.Start();

        // No reload comes between the two selections: the current level must follow the selected
        // index within the record already in memory.
        PersistenceBench.Manager.SelectLevel(Slope);
        Assert.Equal(20f, PersistenceBench.Manager.CurrentLevel.BestScore);
        PersistenceBench.Manager.SelectLevel(0);
        Assert.Equal(10f, PersistenceBench.Manager.CurrentLevel.BestScore);
    }

    [Fact]
    public void Two_copies_playing_different_levels_both_keep_their_progress_whichever_saves_last()
    {
        // All three start before any score is set, so no copy has loaded another's progress and
        // each save has to bring it in from the disk.
        var first = RecordCopy.Start(_bench);
        var second = RecordCopy.Start(_bench, Slope);
        var third = RecordCopy.Start(_bench, Slope + 1);

        first.Do(manager =>
        {
            manager.CurrentLevel.BestScore = 6000f;
            manager.CurrentLevel.CompletionCount = 1;
            manager.SaveGameData();
        });
        second.Do(manager =>
        {
            manager.CurrentLevel.BestScore = 400f;
            manager.SaveGameData();
        });
        third.Do(manager =>
        {
            manager.CurrentLevel.BestScore = 50f;
            manager.SaveGameData();
        });
        // The first copy raises its own count from 1 to 2 after it has already saved once. The
        // stored count must be 2, not 3: its earlier completion may not be added again.
        first.Do(manager =>
        {
            manager.CurrentLevel.CompletionCount = 2;
            manager.SaveGameData();
        });

        var stored = StoredRecord().Levels;
        Assert.Equal((0, 6000f, 2), (stored[0].Index, stored[0].BestScore, stored[0].CompletionCount));
        // Sorted by index, since the order of the entries after the first is not what this test
        // checks.
        Assert.Equal(new[] { (Slope, 400f, 0), (Slope + 1, 50f, 0) },
            stored.Skip(1).Select(level => (level.Index, level.BestScore, level.CompletionCount)).OrderBy(level => level.Index));
        // Merging the others' entries into a copy's record must not move that copy to another
        // level.
        Assert.Equal((0, Slope, Slope + 1), (first.Level.Index, second.Level.Index, third.Level.Index));
    }

    [Fact]
    public void Entries_merge_by_index_whatever_their_order_and_a_repeated_index_keeps_its_repeats()
    {
        // Level 5 keeps our 10 over the stored 2, while levels 0 and 9 take the stored 2 and 7.
        // Our order stays, and level 12, which we lack, is appended with both its entries.
        var ours = Record((0, 1f), (5, 10f), (9, 3f));
        var stored = Record((0, 2f), (9, 7f), (5, 2f), (12, 4f), (12, 6f));

        GameRecordMerge.Merge(ours, baseline: null, stored);

        Assert.Equal(new[] { (0, 2f), (5, 10f), (9, 7f), (12, 4f), (12, 6f) }, ours.Levels.Select(level => (level.Index, level.BestScore)));
    }

    [Fact]
    public void A_value_that_cannot_be_a_score_falls_back_to_the_same_levels_stored_value()
    {
        // Level 9 is second in the record but third in the fallback, so matching by position would
        // give 4, the best of level 5, instead of 6.
        var record = Record((0, 1f), (9, float.NaN));
        var fallback = Record((0, 1f), (5, 4f), (9, 6f));

        string replaced = GameRecordCheck.ReplaceInvalidValues(record, fallback);

        Assert.Equal("BestScore of level 9 was NaN", replaced);
        Assert.Equal(6f, record.Levels[1].BestScore);
    }

    private static GameData Record(params (int Index, float Best)[] levels)
    {
        var record = new GameData();
        foreach (var (index, best) in levels)
        {
            record.Levels.Add(new Level { Index = index, BestScore = best });
        }
        return record;
    }
}
