using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>One copy of the game: its own store on the shared folder and its own manager, playing one level.</summary>
internal sealed class RecordCopy
{
    private readonly SettingsStore _store;
    private readonly PersistanceManager _manager;

    private RecordCopy(SettingsStore store, PersistanceManager manager)
    {
        _store = store;
        _manager = manager;
    }

    public Level Level => _manager.CurrentLevel;

    public static RecordCopy Start(PersistenceBench bench, int levelIndex = LevelEntry.FirstIndex)
    {
        bench.Start(levelIndex);
        return new RecordCopy(SettingsStore.Current, PersistanceManager.Instance);
    }

    public void Do(Action<PersistanceManager> action)
    {
        SettingsStore.Current = _store;
        action(_manager);
    }
}
