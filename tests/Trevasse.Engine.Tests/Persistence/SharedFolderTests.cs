/*
 * Checks that stores sharing one folder keep each other's changes: two stores in one process, a
 * lock held by another thread, an unusable lock file, and several processes at once. For the last,
 * ChildProcess starts this assembly again, StartupHook finds the count-up variables and runs
 * CountUpRecord, and the parent checks the exit codes, the error output and the final counter. End
 * results are read through a newly opened store, since an open one picks up others' values at its
 * next write. The memory sink covers this process only; the children log to standard error.
 */
using System.Diagnostics;
using System.Globalization;

namespace Trevasse.Engine.Tests;

/// <summary>Two copies of the game on one save folder: neither may put back the other's older values.</summary>
public sealed class SharedFolderTests : IDisposable
{
    private const int Copies = 3;
    private const int IncrementsPerCopy = 40;
    private static readonly TimeSpan ChildPatience = TimeSpan.FromSeconds(90);

    private readonly TemporaryFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public SharedFolderTests() => Log.SetSinks(_log);

    public void Dispose()
    {
        Log.SetSinks(new StandardErrorLogSink());
        _folder.Dispose();
    }

    [Fact]
    public void Each_store_writes_only_the_keys_it_changed_and_sees_the_others_at_its_next_write()
    {
        // Both stores open before anything is written, so neither starts out knowing the other's
        // values.
        var first = SettingsStore.Open(_folder.Path);
        var second = SettingsStore.Open(_folder.Path);
        first.SetString("Shared", "from first");
        first.SetString("Gone", "soon");

        second.SetString("Own", "from second");
        // No reopening: writing Own is what brought the first store's values into the second.
        Assert.Equal("from first", second.GetString("Shared"));
        first.DeleteKey("Gone");
        // The second store took in Gone at its previous write. Writing out all it remembers would
        // bring the deleted key back, so it must write only Own.
        second.SetString("Own", "again");

        var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal(new[] { "Own", "Shared" }, reopened.Keys.Order());
        Assert.Equal(("again", "from first"), (reopened.GetString("Own"), reopened.GetString("Shared")));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_update_merges_with_the_value_another_store_wrote_after_this_one_read()
    {
        var first = SettingsStore.Open(_folder.Path);
        var second = SettingsStore.Open(_folder.Path);
        first.SetString("Count", "5");

        string? seen = null;
        // The second store opened before Count existed. Working from its own view it would pass
        // null and store 1; the callback must get the "5" now on disk and store 6.
        second.Update("Count", stored =>
        {
            seen = stored;
            return (int.Parse(stored ?? "0", CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture);
        });

        Assert.Equal("5", seen);
        Assert.Equal("6", SettingsStore.Open(_folder.Path).GetString("Count"));
    }

    [Fact]
    public void A_write_waits_while_another_copy_holds_the_lock()
    {
        var store = SettingsStore.Open(_folder.Path);
        string lockPath = _folder.File(SettingsStore.LockFileName);
        // Zero patience is enough because nothing else uses this folder, so the lock is free.
        var held = FolderFileLock.TryAcquire(lockPath, TimeSpan.Zero, out _, out _)!;
        var release = new Thread(() =>
        {
            Thread.Sleep(200);
            // Written before the lock is released, as another copy would do. The waiting store
            // must read the file after it gets the lock, or its save would wipe out Theirs.
            File.WriteAllText(_folder.File(SettingsStore.FileName), "{\"Theirs\": \"written while we waited\"}");
            held.Dispose();
        });
        release.Start();

        var waited = Stopwatch.StartNew();
        store.SetString("Ours", "after the wait");
        release.Join();

        // The lock is held for about 200 ms, but the stopwatch starts slightly after the thread,
        // so 150 ms leaves room for that.
        Assert.True(waited.Elapsed >= TimeSpan.FromMilliseconds(150), "the write did not wait for the lock");
        var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal(("written while we waited", "after the wait"), (reopened.GetString("Theirs"), reopened.GetString("Ours")));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lock_file_that_is_a_link_or_a_folder_is_named_in_one_warning_and_saves_go_on(bool link)
    {
        string lockPath = _folder.File(SettingsStore.LockFileName);
        using var outside = new TemporaryFolder();
        if (link)
        {
            // The link's target does not exist. Opening the lock through the link would create it,
            // which the last check on the outside folder would show.
            File.CreateSymbolicLink(lockPath, outside.File("elsewhere.lock"));
        }
        else
        {
            Directory.CreateDirectory(lockPath);
        }

        var store = SettingsStore.Open(_folder.Path);
        store.SetString("A", "1");
        store.SetString("A", "2");

        // Two saves meet the same bad lock file, but only one warning may come of it.
        Assert.Contains("is a link or a folder", Assert.Single(_log.Messages(LogLevel.Warning)));
        Assert.Equal("2", SettingsStore.Open(_folder.Path).GetString("A"));
        Assert.Empty(Directory.GetFiles(outside.Path));
    }

    /// <summary>
    /// <paramref name="lockUnusable"/>: the lock file is there but cannot be opened (immutable here; another
    /// user's or read-only for a player), so the copies must agree on the lock beside it, each saying so once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copies_in_several_processes_counting_up_one_key_lose_no_increment(bool lockUnusable)
    {
        if (lockUnusable && !Environment.IsPrivilegedProcess)
        {
            // Only an administrator can make a file that not even its owner may open; elsewhere the first case covers the rest.
            return;
        }
        // A using on null does nothing. Otherwise the immutable flag is cleared when this method
        // ends, before Dispose deletes the folder, which would fail with the flag still set.
        using var unusable = lockUnusable ? new ImmutableFile(_folder.File(SettingsStore.LockFileName)) : null;
        var children = new List<Process>();
        // All copies are started before any is waited for, so their updates can overlap.
        for (int copy = 0; copy < Copies; copy++)
        {
            children.Add(ChildProcess.Start(new Dictionary<string, string>
            {
                [CountUpRecord.FolderVariable] = _folder.Path,
                [CountUpRecord.IncrementsVariable] = IncrementsPerCopy.ToString(CultureInfo.InvariantCulture),
            }));
        }
        foreach (var child in children)
        {
            using (child)
            {
                // Read before waiting for the exit: a child blocked on a full error pipe would
                // never end.
                string errors = child.StandardError.ReadToEnd();
                Assert.True(child.WaitForExit(ChildPatience), "a counting copy did not end");
                Assert.True(child.ExitCode == 0, "a counting copy failed: " + errors);
                // With a usable lock a child must print no errors. Otherwise it must print exactly
                // one non-empty line naming the fallback lock file; Single throws on none or
                // several.
                Assert.True(lockUnusable ? errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Single().Contains(SettingsStore.FallbackLockFileName, StringComparison.Ordinal) : errors.Length == 0, errors);
            }
        }

        // Three copies of 40 increments make 120; two copies working from the same old value would
        // leave less.
        Assert.Equal((Copies * IncrementsPerCopy).ToString(CultureInfo.InvariantCulture), SettingsStore.Open(_folder.Path).GetString(CountUpRecord.Key));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }
}
