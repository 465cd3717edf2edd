/*
 * Exercises SettingsStore against a real folder: round trips, write counts, damaged files,
 * leftover temporary files, planted links and failed saves. A test changes the folder or a store
 * on it, then usually opens a second store there, because the first one's answers may come from
 * memory while a reopened one shows what reached the disk. The constructor points the static Log
 * at a memory sink, so tests can also check that a problem was reported once or that nothing was
 * reported. xUnit builds a new instance for each test case, so folder and sink start out empty.
 */
namespace Trevasse.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public SettingsStoreTests() => Log.SetSinks(_log);

    /// <summary>
    /// The sinks are static and outlive this instance, so standard error is put back before the
    /// folder is deleted.
    /// </summary>
    public void Dispose()
    {
        Log.SetSinks(new StandardErrorLogSink());
        _folder.Dispose();
    }

    private string StoreFile => _folder.File(SettingsStore.FileName);

    [Fact]
    public void Values_survive_a_restart_exactly_as_written()
    {
        // Quotes, a backslash, non-ASCII letters, a tab and a CR LF: characters that JSON
        // escaping, encoding or line-end conversion could alter. The XML header is plain text to
        // the store.
        const string awkward = "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<A b=\"c\">\\ é ✓ \t</A>\r\n";
        var store = SettingsStore.Open(_folder.Path);
        store.SetString("GameData", awkward);
        store.SetString("Empty", "");
        store.SetString("Gone", "soon");
        store.DeleteKey("Gone");

        var reopened = SettingsStore.Open(_folder.Path);

        Assert.Equal(awkward, reopened.GetString("GameData"));
        Assert.True(reopened.HasKey("Empty"));
        // The fallback differs from the stored empty string, so a store that took empty for
        // missing would return "fallback" here.
        Assert.Equal("", reopened.GetString("Empty", "fallback"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal("fallback", reopened.GetString("Gone", "fallback"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Each_change_replaces_the_file_once_and_reading_writes_nothing()
    {
        var store = SettingsStore.Open(_folder.Path);
        store.SetString("A", "1");
        store.SetString("A", "2");
        store.DeleteKey("A");
        store.DeleteKey("A");
        store.Save();
        // The two sets and the first delete make three writes. The second delete finds no key and
        // Save has nothing left to write, so neither counts.
        Assert.Equal(3, store.WriteCount);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));

        byte[] before = File.ReadAllBytes(StoreFile);
        var reopened = SettingsStore.Open(_folder.Path);
        reopened.HasKey("A");
        reopened.GetString("A");
        reopened.Save();

        Assert.Equal(0, reopened.WriteCount);
        // Comparing the bytes as well as the count catches a rewrite that WriteCount did not
        // record.
        Assert.Equal(before, File.ReadAllBytes(StoreFile));
    }

    /// <summary>
    /// Each row is a name, used in a failure message, and the file's bytes. The truncated row cuts
    /// 48 bytes to 24, which ends inside the value of GameData, so not even the first setting is
    /// complete.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        byte[] whole = System.Text.Encoding.UTF8.GetBytes("{\n  \"GameData\": \"<GameData />\",\n  \"Other\": \"x\"\n}");
        var random = new byte[600];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(random);
        return new TheoryData<string, byte[]>
        {
            { "truncated", whole[..(whole.Length / 2)] },
            { "random bytes", random },
            { "empty", Array.Empty<byte>() },
            { "not an object", System.Text.Encoding.UTF8.GetBytes("[\"GameData\"]") },
            { "a byte-order mark before garbage", new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{' } },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_whole_and_never_overwritten(string kind, byte[] contents)
    {
        File.WriteAllBytes(StoreFile, contents);

        var store = SettingsStore.Open(_folder.Path);
        store.SetString("GameData", "new");

        // Assert.Single both demands exactly one kept file and returns its path, which the warning
        // must name below.
        string kept = Assert.Single(Directory.GetFiles(_folder.Path, SettingsStore.FileName + SettingsStore.UnreadableMarker + "*"));
        Assert.Equal(contents, File.ReadAllBytes(kept));
        Assert.False(store.HasKey("Other"), kind);
        // This open reads the file the save created, so it must add neither a second kept file nor
        // a second warning.
        Assert.Equal("new", SettingsStore.Open(_folder.Path).GetString("GameData"));
        string warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains(kept, warning);
    }

    [Fact]
    public void Unreadable_files_found_in_the_same_second_are_all_kept()
    {
        // Opening alone must set the file aside, with no save needed. The two opens follow at
        // once, so a name made only from the time in seconds would usually collide and lose
        // "first".
        File.WriteAllText(StoreFile, "first");
        SettingsStore.Open(_folder.Path);
        File.WriteAllText(StoreFile, "second");
        SettingsStore.Open(_folder.Path);

        var kept = Directory.GetFiles(_folder.Path, SettingsStore.FileName + SettingsStore.UnreadableMarker + "*");
        Assert.Equal(new[] { "first", "second" }, kept.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void Temporary_files_left_by_killed_saves_are_swept_but_a_fresh_one_of_another_copy_stays()
    {
        SettingsStore.Open(_folder.Path).SetString("GameData", "kept");
        string stale = StoreFile + ".0123456789abcdef.tmp";
        string fresh = StoreFile + ".fedcba9876543210.tmp";
        File.WriteAllText(stale, "{\"GameData\": \"half writ");
        // Both leftovers have the same name pattern and half-written contents; only the age
        // differs. Two hours back counts as abandoned, while the other keeps its time of creation,
        // just now.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow - TimeSpan.FromHours(2));
        File.WriteAllText(fresh, "{\"GameData\": \"being writ");

        var store = SettingsStore.Open(_folder.Path);
        Assert.Equal("kept", store.GetString("GameData"));
        store.SetString("GameData", "next");

        Assert.Equal("next", SettingsStore.Open(_folder.Path).GetString("GameData"));
        // Checked after both an open and a save, so the test does not settle which of them does
        // the sweeping.
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".lock")]
    public void A_link_planted_beside_the_file_never_has_its_target_written(string suffix)
    {
        using var outside = new TemporaryFolder();
        string target = outside.File("precious.txt");
        File.WriteAllText(target, "precious");
        File.CreateSymbolicLink(StoreFile + suffix, target);

        var store = SettingsStore.Open(_folder.Path);
        store.SetString("GameData", "saved");

        Assert.Equal("precious", File.ReadAllText(target));
        Assert.Equal("saved", SettingsStore.Open(_folder.Path).GetString("GameData"));
        // In the .tmp case the planted link itself matches this pattern, so the link must be gone
        // too, not just left unused.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    /// <summary>
    /// Each row is the file's text, the keys that must survive, and the dropped names as they stand
    /// in the warning, or null if nothing is dropped. The test adds the outer quotes, so the fourth
    /// row looks for "A", "B", "C". In the last row Other is text first and a number later, and the
    /// whole key is dropped.
    /// </summary>
    public static TheoryData<string, string[], string?> PartlyReadableFiles() => new()
    {
        { "\uFEFF{\"GameData\": \"<GameData />\", \"Other\": \"x\"}", new[] { "GameData", "Other" }, null },
        { "{\"GameData\": \"<GameData />\", \"AnalyticsEndpoint\": 123}", new[] { "GameData" }, "AnalyticsEndpoint" },
        { "\uFEFF{\"Other\": {\"a\": 1}, \"GameData\": \"<GameData />\"}", new[] { "GameData" }, "Other" },
        { "{\"A\": null, \"GameData\": \"<GameData />\", \"B\": true, \"C\": [\"x\"]}", new[] { "GameData" }, "A\", \"B\", \"C" },
        { "{\"GameData\": \"<GameData />\", \"Other\": \"x\", \"Other\": 5}", new[] { "GameData" }, "Other" },
    };

    [Theory]
    [MemberData(nameof(PartlyReadableFiles))]
    public void A_file_with_a_mark_or_a_value_that_is_not_text_keeps_every_other_setting(string text, string[] keys, string? dropped)
    {
        byte[] contents = System.Text.Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(StoreFile, contents);

        var store = SettingsStore.Open(_folder.Path);
        store.SetString("Written", "later");
        // The second write would show up as another kept file or warning if dropped values were
        // handled again at each save.
        store.SetString("Written", "again");

        Assert.Equal(keys.Append("Written").Order(), SettingsStore.Open(_folder.Path).Keys.Order());
        Assert.Equal("<GameData />", store.GetString("GameData"));
        var kept = Directory.GetFiles(_folder.Path, SettingsStore.FileName + SettingsStore.UnreadableMarker + "*");
        // A byte-order mark alone is no damage: nothing is logged and no copy is kept.
        if (dropped is null)
        {
            Assert.Empty(_log.Lines);
            Assert.Empty(kept);
            return;
        }
        string warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains("\"" + dropped + "\"", warning);
        Assert.Contains(Assert.Single(kept), warning);
        Assert.Equal(contents, File.ReadAllBytes(kept[0]));
    }

    [Fact]
    public void A_failed_save_warns_once_leaves_no_temporary_file_and_the_next_change_writes_everything()
    {
        var store = SettingsStore.Open(_folder.Path);
        store.SetString("A", "old");
        // A file where the folder was: the folder cannot be made again, and nothing can be written in it.
        Directory.Delete(_folder.Path, recursive: true);
        File.WriteAllText(_folder.Path, "in the folder's way");

        store.SetString("A", "new");
        store.SetString("B", "b");
        // Two saves in a row have failed by now, but only the first may warn.
        Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Equal("new", store.GetString("A"));

        File.Delete(_folder.Path);
        // Only C changes here, yet this write must also carry A and B, whose own saves failed. A
        // reopened store giving "old" for A would mean the failed change was forgotten.
        store.SetString("C", "c");
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
        var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal(("new", "b", "c"), (reopened.GetString("A"), reopened.GetString("B"), reopened.GetString("C")));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_a_store_in_memory_that_touches_nothing()
    {
        // A path below an ordinary file can never become a folder, so creating it fails even for
        // an administrator.
        string blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "keep me");

        var store = SettingsStore.Open(Path.Combine(blocker, "Trevasse"));
        store.SetString("A", "1");

        Assert.Equal("1", store.GetString("A"));
        // WriteCount counts writes that reached the disk, so a change held only in memory leaves
        // it at zero.
        Assert.Equal(0, store.WriteCount);
        Assert.Equal("keep me", File.ReadAllText(blocker));
        Assert.Single(_log.Messages(LogLevel.Warning));
    }
}
