using Trevasse.Engine;

/// <summary>
/// Owns the player's record in memory and keeps it as one XML document in the settings store.
/// Callers change the record's fields in place and then call <see cref="SaveGameData"/>.
/// A stored text that cannot be used is never thrown away: it is copied to a key of its own
/// before a new record takes its place.
/// </summary>
public sealed class PersistanceManager
{
    private const string UnreadableKeySuffix = ".unreadable";
    private const int FirstLevelIndex = 0;
    private const int FirstNumberedCopy = 2;

    private static PersistanceManager? _instance;

    private GameData? _gameData;
    private Level? _currentLevel;

    private PersistanceManager()
    {
    }

    /// <summary>The one manager of the process, made on first use with no record.</summary>
    public static PersistanceManager Instance => _instance ??= new PersistanceManager();

    /// <summary>The record in memory. Reading it before the load state has loaded it is a bug in the caller.</summary>
    public GameData GameData
    {
        get => _gameData ?? throw new InvalidOperationException("The game record is read before it was loaded.");
        set
        {
            _gameData = value;
            _currentLevel = value.Levels.Count > 0 ? value.Levels[0] : null;
        }
    }

    /// <summary>The level in play: the record's first level.</summary>
    public Level CurrentLevel
    {
        get => _currentLevel ?? throw new InvalidOperationException(_gameData is null
            ? "The game record is read before it was loaded."
            : "The game record in memory holds no level.");
        private set => _currentLevel = value;
    }

    public bool HasGameData => _gameData is not null;

    /// <summary>Loads the stored record, or on the very first start creates and stores a new one.</summary>
    public void Initialize()
    {
        if (SettingsStore.Current.HasKey(Constants.CURRENT_GAMESTATE_KEY))
        {
            Log.Info("Load game data");
            LoadGameData(Constants.CURRENT_GAMESTATE_KEY);
            return;
        }

        Log.Info("Save game data");
        StartWithFirstLevel(new GameData());
        SaveGameData();
    }

    /// <summary>Replaces the record in memory by the one stored under <paramref name="key"/>.</summary>
    public void LoadGameData(string key)
    {
        Log.Info("Load game state");
        SettingsStore store = SettingsStore.Current;
        if (!store.HasKey(key))
        {
            Log.Warning("No game record is stored under \"" + key + "\"; a new record is started.");
            StartWithFirstLevel(new GameData());
            return;
        }

        string text = store.GetString(key);
        if (!XmlRecordSerializer<GameData>.TryRead(text, out GameData? record, out string problem))
        {
            string keptKey = KeepAside(store, key, text);
            Log.Warning("The game record under \"" + key + "\" is not readable (" + problem + "); it is kept under \""
                + keptKey + "\" and a new record is started.");
            StartWithFirstLevel(new GameData());
            SaveGameData();
            return;
        }

        // A nil list or nil entries carry no data; treat them as no levels at all.
        record!.Levels ??= new List<Level>();
        record.Levels.RemoveAll(level => level is null);
        if (record.Levels.Count == 0)
        {
            string keptKey = KeepAside(store, key, text);
            Log.Warning("The game record under \"" + key + "\" holds no level; it is kept under \"" + keptKey
                + "\", and its switches go on with a new first level.");
            StartWithFirstLevel(record);
            SaveGameData();
            return;
        }

        GameData = record;
    }

    /// <summary>Writes the whole record in memory to the store, replacing the stored one.</summary>
    public void SaveGameData()
    {
        Log.Info("Serialize game state");
        SettingsStore.Current.SetString(Constants.CURRENT_GAMESTATE_KEY, XmlRecordSerializer<GameData>.Write(GameData));
    }

    /// <summary>Forgets the instance so that each test starts as a fresh process would.</summary>
    internal static void ResetInstance() => _instance = null;

    private void StartWithFirstLevel(GameData record)
    {
        var level = new Level { Index = FirstLevelIndex };
        record.Levels.Add(level);
        _gameData = record;
        CurrentLevel = level;
    }

    /// <summary>
    /// Copies <paramref name="text"/> to the first free key after <paramref name="key"/>, or to the key that
    /// already holds the same text (a start that crashed before replacing it has kept it once already).
    /// </summary>
    private static string KeepAside(SettingsStore store, string key, string text)
    {
        string keptKey = key + UnreadableKeySuffix;
        for (int number = FirstNumberedCopy; store.HasKey(keptKey); number++)
        {
            if (store.GetString(keptKey) == text)
            {
                return keptKey;
            }
            keptKey = key + UnreadableKeySuffix + "." + number;
        }
        store.SetString(keptKey, text);
        return keptKey;
    }
}
