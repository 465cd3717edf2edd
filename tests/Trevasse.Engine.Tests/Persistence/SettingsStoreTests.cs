namespace Trevasse.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public SettingsStoreTests() => Log.SetSinks(_log);

    public void Dispose()
    {
        Log.SetSinks(new StandardErrorLogSink());
        _folder.Dispose();
    }

    private string StoreFile => _folder.File(SettingsStore.FileName);

    [Fact]
    public void Values_survive_a_restart_exactly_as_written()
    {
        const string awkward = "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<A b=\"c\">\\ é ✓ \t</A>\r\n";
        var store = SettingsStore.Open(_folder.Path);
        store.SetString("GameData", awkward);
        store.SetString("Empty", "");
        store.SetString("Gone", "soon");
        store.DeleteKey("Gone");

        var reopened = SettingsStore.Open(_folder.Path);

        Assert.Equal(awkward, reopened.GetString("GameData"));
        Assert.True(reopened.HasKey("Empty"));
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
        Assert.Equal(3, store.WriteCount);
        Assert.False(File.Exists(StoreFile + ".tmp"));

        byte[] before = File.ReadAllBytes(StoreFile);
        var reopened = SettingsStore.Open(_folder.Path);
        reopened.HasKey("A");
        reopened.GetString("A");
        reopened.Save();

        Assert.Equal(0, reopened.WriteCount);
        Assert.Equal(before, File.ReadAllBytes(StoreFile));
    }

    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        byte[] whole = System.Text.Encoding.UTF8.GetBytes("{\n  \"GameData\": \"<GameData />\",\n  \"Other\": \"x\"\n}");
        var random = new byte[600];
        new Random(7).NextBytes(random);
        return new TheoryData<string, byte[]>
        {
            { "truncated", whole[..(whole.Length / 2)] },
            { "random bytes", random },
            { "empty", Array.Empty<byte>() },
            { "not an object", System.Text.Encoding.UTF8.GetBytes("[\"GameData\"]") },
            { "not a string value", System.Text.Encoding.UTF8.GetBytes("{\"GameData\": 3}") },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_whole_and_never_overwritten(string kind, byte[] contents)
    {
        File.WriteAllBytes(StoreFile, contents);

        var store = SettingsStore.Open(_folder.Path);
        store.SetString("GameData", "new");

        string kept = Assert.Single(Directory.GetFiles(_folder.Path, SettingsStore.FileName + SettingsStore.UnreadableMarker + "*"));
        Assert.Equal(contents, File.ReadAllBytes(kept));
        Assert.False(store.HasKey("Other"), kind);
        Assert.Equal("new", SettingsStore.Open(_folder.Path).GetString("GameData"));
        string warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains(kept, warning);
    }

    [Fact]
    public void Unreadable_files_found_in_the_same_second_are_all_kept()
    {
        File.WriteAllText(StoreFile, "first");
        SettingsStore.Open(_folder.Path);
        File.WriteAllText(StoreFile, "second");
        SettingsStore.Open(_folder.Path);

        var kept = Directory.GetFiles(_folder.Path, SettingsStore.FileName + SettingsStore.UnreadableMarker + "*");
        Assert.Equal(new[] { "first", "second" }, kept.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_save_does_not_hide_the_last_good_file()
    {
        SettingsStore.Open(_folder.Path).SetString("GameData", "kept");
        File.WriteAllText(StoreFile + ".tmp", "{\"GameData\": \"half writ");

        var store = SettingsStore.Open(_folder.Path);
        Assert.Equal("kept", store.GetString("GameData"));
        store.SetString("GameData", "next");

        Assert.Equal("next", SettingsStore.Open(_folder.Path).GetString("GameData"));
        Assert.False(File.Exists(StoreFile + ".tmp"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_failed_save_keeps_the_value_in_memory_and_the_next_change_writes_it()
    {
        var store = SettingsStore.Open(_folder.Path);
        store.SetString("A", "old");
        Directory.CreateDirectory(StoreFile + ".tmp"); // the temporary file cannot be created

        store.SetString("A", "new");
        Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Equal("new", store.GetString("A"));
        Assert.Equal("old", SettingsStore.Open(_folder.Path).GetString("A"));

        Directory.Delete(StoreFile + ".tmp");
        store.SetString("B", "b");
        var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal("new", reopened.GetString("A"));
        Assert.Equal("b", reopened.GetString("B"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_a_store_in_memory_that_touches_nothing()
    {
        string blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "keep me");

        var store = SettingsStore.Open(Path.Combine(blocker, "Trevasse"));
        store.SetString("A", "1");

        Assert.Equal("1", store.GetString("A"));
        Assert.Equal(0, store.WriteCount);
        Assert.Equal("keep me", File.ReadAllText(blocker));
        Assert.Single(_log.Messages(LogLevel.Warning));
    }
}
