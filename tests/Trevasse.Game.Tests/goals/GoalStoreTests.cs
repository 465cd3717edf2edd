/*
 * Checks how met goals are loaded from and saved to a settings folder, mostly through several
 * SettingsStore objects opened on the same folder, which stand for copies of the game running side
 * by side. A save has to join what is already stored, and a value that cannot be read has to move
 * to a second key before it is replaced. Results are mostly read through a newly opened store,
 * which shows what reached the folder and not what one object remembers.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>The goals under their own key: an old folder, a damaged value, and two copies on one folder.</summary>
public sealed class GoalStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own bench, disposed
    /// after it.
    /// </summary>
    private readonly PersistenceBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void A_folder_from_before_goals_starts_at_rank_one_with_its_record_untouched()
    {
        _bench.StoreDocument(GameDataDocuments.Document("<Level><Index>0</Index><BestScore>812.5</BestScore></Level>", string.Empty));
        // Taken before the game starts, so the comparison at the end covers both the start and the
        // loading of goals.
        string before = File.ReadAllText(_bench.StoreFile);
        _bench.Start();

        var progress = GoalStore.Load(_bench.Store);

        Assert.Empty(progress.Met);
        Assert.Equal(1, progress.RankIn(GoalBook.Load()));
        // Loading alone must not create the key; the goals are written only by a save.
        Assert.False(_bench.Store.HasKey(GoalStore.Key));
        Assert.Equal(812.5f, PersistenceBench.Manager.CurrentLevel.BestScore);
        Assert.Equal(before, File.ReadAllText(_bench.StoreFile));
        Assert.Empty(_bench.LogSink.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[\"g0\"]")]
    [InlineData("{\"met\": [\"g0\", 3]}")]
    [InlineData("{\"met\": \"g0\"}")]
    public void A_value_that_cannot_be_read_is_kept_aside_with_one_warning_and_the_goals_start_again(string damaged)
    {
        _bench.Store.SetString(GoalStore.Key, damaged);

        var progress = GoalStore.Load(_bench.Store);
        // Saving after the failed load must replace the damaged value under the main key while the
        // copy set aside stays as it was.
        GoalStore.Save(_bench.Store, GoalProgressTests.Met("g0"));

        Assert.Empty(progress.Met);
        Assert.Equal(damaged, _bench.Store.GetString(GoalStore.UnreadableKey));
        Assert.Single(_bench.LogSink.Messages(LogLevel.Warning));
        Assert.Equal(new[] { "g0" }, GoalStore.Load(SettingsStore.Open(_bench.Folder)).Met);
    }

    [Fact]
    public void Two_copies_that_met_different_goals_both_keep_them_whichever_saves_last()
    {
        var firstStore = SettingsStore.Open(_bench.Folder);
        var secondStore = SettingsStore.Open(_bench.Folder);
        // Both copies load before either saves, so neither knows the other's goals. Without a
        // join, the second save would wipe out "reach-500".
        var first = GoalStore.Load(firstStore);
        var second = GoalStore.Load(secondStore);
        first.Meet("reach-500");
        second.Meet("air-2");
        second.Meet("reach-1000");

        GoalStore.Save(firstStore, first);
        GoalStore.Save(secondStore, second);

        var stored = GoalStore.Load(SettingsStore.Open(_bench.Folder));
        Assert.Equal(new[] { "air-2", "reach-1000", "reach-500" }, stored.Met.Order(StringComparer.Ordinal));
        // Rank 2 means these three ids make up the whole first set of the shipped list; changing
        // that set means changing the ids here.
        Assert.Equal(2, stored.RankIn(GoalBook.Load()));
        // The copy that saved last plays on with both copies' goals.
        Assert.Equal(3, second.Met.Count);
    }

    [Fact]
    public void A_value_another_copy_left_unreadable_is_kept_aside_once_as_this_copy_saves_its_goals()
    {
        var progress = GoalStore.Load(_bench.Store);
        progress.Meet("reach-500");
        // Written through another store after this copy has loaded, so the damage is first met
        // during the save.
        SettingsStore.Open(_bench.Folder).SetString(GoalStore.Key, "{\"met\": 7}");

        GoalStore.Save(_bench.Store, progress);
        // The first save has left a readable value, so the second must neither warn again nor
        // overwrite the copy set aside.
        GoalStore.Save(_bench.Store, progress);

        Assert.Equal("{\"met\": 7}", SettingsStore.Open(_bench.Folder).GetString(GoalStore.UnreadableKey));
        Assert.Equal(new[] { "reach-500" }, GoalStore.Load(SettingsStore.Open(_bench.Folder)).Met);
        Assert.Single(_bench.LogSink.Messages(LogLevel.Warning));
    }
}
