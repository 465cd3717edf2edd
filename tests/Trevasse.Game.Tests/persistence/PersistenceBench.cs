using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>
/// A settings store in a folder of its own, a captured log, and starts of the game as a fresh process
/// would make them: the store opened from disk, a new manager, then the load state's two calls.
/// </summary>
public sealed class PersistenceBench : IDisposable
{
    public const string Key = "GameData";

    public PersistenceBench()
    {
        Folder = Path.Combine(Path.GetTempPath(), "trevasse-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Log.SetSinks(LogSink);
        Reopen();
    }

    public string Folder { get; }

    public string StoreFile => Path.Combine(Folder, SettingsStore.FileName);

    public MemoryLogSink LogSink { get; } = new();

    public SettingsStore Store => SettingsStore.Current;

    public static PersistanceManager Manager => PersistanceManager.Instance;

    /// <summary>What a new process sees: the store as it is on disk and no manager yet.</summary>
    public void Reopen()
    {
        SettingsStore.Current = SettingsStore.Open(Folder);
        PersistanceManager.ResetInstance();
    }

    /// <summary>The load state's calls on a fresh process playing a level; returns the lines logged from opening the store on.</summary>
    public IReadOnlyList<string> Start(int levelIndex = LevelEntry.FirstIndex)
    {
        LogSink.Clear();
        Reopen();
        Manager.SelectLevel(levelIndex);
        Manager.Initialize();
        Manager.LoadGameData(Key);
        return LogSink.Lines.Select(line => line.Message).ToList();
    }

    /// <summary>Puts <paramref name="document"/> in the store as an earlier run or another program would have.</summary>
    public void StoreDocument(string document)
    {
        SettingsStore.Open(Folder).SetString(Key, document);
    }

    public void Dispose()
    {
        PersistanceManager.ResetInstance();
        Log.SetSinks(new StandardErrorLogSink());
        Directory.Delete(Folder, recursive: true);
    }
}
