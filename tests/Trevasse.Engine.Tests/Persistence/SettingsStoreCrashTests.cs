/*
 * Starts a child process that saves in a loop, kills it after a short random delay, then opens the
 * same folder and checks the counter it finds. All the rounds share one temporary folder, so each
 * begins with whatever the last kill left there. The log sink is process-wide: the constructor
 * swaps in one kept in memory, and Dispose puts the standard error sink back.
 */
namespace Trevasse.Engine.Tests;

public sealed class SettingsStoreCrashTests : IDisposable
{
    private const int Kills = 12;
    private const int MaxMillisecondsBeforeKill = 40;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly TemporaryFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public SettingsStoreCrashTests() => Log.SetSinks(_log);

    public void Dispose()
    {
        Log.SetSinks(new StandardErrorLogSink());
        _folder.Dispose();
    }

    [Fact]
    public void A_process_killed_in_a_loop_of_saves_leaves_the_old_or_the_new_record_never_a_broken_one()
    {
        // The fixed seed repeats the same delays of 0 to 39 ms, though where in a save the kill
        // lands still varies.
        var random = new Random(11);
        long lastSeen = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            RunSaveLoopAndKill(random.Next(MaxMillisecondsBeforeKill));

            var store = SettingsStore.Open(_folder.Path);
            long counter = SaveLoopRecord.Read(store.GetString(SaveLoopRecord.Key));
            // An equal counter passes, because a kill may come before the child has finished a new
            // save.
            Assert.True(counter >= lastSeen, $"the record went back from {lastSeen} to {counter}");
            lastSeen = counter;
        }

        Assert.Empty(_log.Lines);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*" + SettingsStore.UnreadableMarker + "*"));
        Assert.True(lastSeen > Kills, "the children barely saved; the test proved nothing");
    }

    private void RunSaveLoopAndKill(int millisecondsBeforeKill)
    {
        using var child = ChildProcess.Start(new Dictionary<string, string> { [SaveLoopRecord.FolderVariable] = _folder.Path });
        // Both pipes are read without blocking, so a child that writes many errors cannot stall
        // before its first output line.
        var errors = child.StandardError.ReadToEndAsync();
        var firstLine = child.StandardOutput.ReadLineAsync();
        bool started = firstLine.Wait(StartTimeout) && firstLine.Result == SaveLoopRecord.SavingLine;
        if (started)
        {
            Thread.Sleep(millisecondsBeforeKill);
        }
        // The kill comes before the assertion, so a child that failed to start is not left
        // running, and its error stream closes so that errors.Result can finish.
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        Assert.True(started, "the save loop did not start: " + errors.Result);
    }
}
