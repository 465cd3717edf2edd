using Trevasse.Engine;

/// <summary>
/// Owns the player's record in memory and keeps it as one XML document in the settings store.
/// Callers change the record's fields in place and then call <see cref="SaveGameData"/>.
/// A stored text that cannot be used is never thrown away: it is copied to a key of its own
/// before a new record takes its place. Another copy of the game may share the store: each save
/// merges with the record stored right now, so a copy never writes back older progress.
/// </summary>
public sealed class PersistanceManager
{
    private const string UnreadableKeySuffix = ".unreadable";
    private const int FirstNumberedCopy = 2;

    private static PersistanceManager? _instance;

    private GameData? _gameData;
    private Level? _currentLevel;
    private int _levelIndex = LevelEntry.FirstIndex;

    // The record as this copy last read or wrote it: what differs from it is what this copy changed.
    private GameData? _baseline;
    private string? _lastStoredText;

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
            _currentLevel = EntryOfSelectedLevel(value);
        }
    }

    /// <summary>The index of the level in play, the first level's unless <see cref="SelectLevel"/> chose another.</summary>
    public int LevelIndex => _levelIndex;

    /// <summary>
    /// The entry of the level in play: for the first level the record's first entry, as it has always been; for
    /// another the entry with its index (<see cref="LevelMatch"/>).
    /// </summary>
    public Level CurrentLevel
    {
        get => _currentLevel ?? throw new InvalidOperationException(_gameData is null
            ? "The game record is read before it was loaded."
            : "The game record in memory holds no level.");
        private set => _currentLevel = value;
    }

    public bool HasGameData => _gameData is not null;

    /// <summary>
    /// Plays the level of <paramref name="levelIndex"/> from now on, in this record and every one loaded later.
    /// A level the record has no entry for gets a new one in memory, stored with the next save that has a reason.
    /// </summary>
    public void SelectLevel(int levelIndex)
    {
        _levelIndex = levelIndex;
        if (_gameData is not null)
        {
            _currentLevel = EntryOfSelectedLevel(_gameData);
        }
    }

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
        GameData? record = ReadUsable(text, out string problem);
        if (record is null)
        {
            string keptKey = KeepAside(store, key, text);
            Log.Warning("The game record under \"" + key + "\" is not readable (" + problem + "); it is kept under \""
                + keptKey + "\" and a new record is started.");
            Remember(text);
            StartWithFirstLevel(new GameData());
            SaveGameData();
            return;
        }

        if (record.Levels.Count == 0)
        {
            string keptKey = KeepAside(store, key, text);
            Log.Warning("The game record under \"" + key + "\" holds no level; it is kept under \"" + keptKey
                + "\", and its switches go on with a new first level.");
            Remember(text);
            StartWithFirstLevel(record);
            SaveGameData();
            return;
        }

        if (problem.Length > 0)
        {
            string keptKey = KeepAside(store, key, text);
            Log.Warning("The game record under \"" + key + "\" holds values that cannot be scores (" + problem
                + "); it is kept under \"" + keptKey + "\" and those values start again from 0.");
            GameData = record;
            Remember(text);
            SaveGameData();
            return;
        }

        GameData = record;
        Remember(text);
    }

    /// <summary>
    /// Writes the whole record in memory to the store, replacing the stored one after merging it in:
    /// what another copy of the game stored meanwhile is kept (<see cref="GameRecordMerge"/>). A value
    /// that cannot be a score is never written; the one last stored stays in its place.
    /// </summary>
    public void SaveGameData()
    {
        Log.Info("Serialize game state");
        GameData record = GameData;
        string notStored = GameRecordCheck.ReplaceInvalidValues(record, _baseline);
        if (notStored.Length > 0)
        {
            Log.Warning("The game record in memory holds values that cannot be scores (" + notStored
                + "); they are not stored, the values stored before stay.");
        }
        SettingsStore store = SettingsStore.Current;
        string written = string.Empty;
        store.Update(Constants.CURRENT_GAMESTATE_KEY, stored =>
        {
            MergeStored(store, stored, record);
            written = XmlRecordSerializer<GameData>.Write(record);
            return written;
        });
        Remember(written);
    }

    /// <summary>Forgets the instance so that each test starts as a fresh process would.</summary>
    internal static void ResetInstance() => _instance = null;

    /// <summary>Joins in what another copy stored since this one last read or wrote the record.</summary>
    private void MergeStored(SettingsStore store, string? stored, GameData record)
    {
        if (stored is null || stored == _lastStoredText)
        {
            return;
        }
        GameData? other = ReadUsable(stored, out string problem);
        if (other is null)
        {
            string keptKey = KeepAside(store, Constants.CURRENT_GAMESTATE_KEY, stored);
            Log.Warning("The stored game record changed to a text that is not readable (" + problem
                + "); it is kept under \"" + keptKey + "\" and this record takes its place.");
            return;
        }
        if (problem.Length > 0)
        {
            string keptKey = KeepAside(store, Constants.CURRENT_GAMESTATE_KEY, stored);
            Log.Warning("The stored game record changed to one that holds values that cannot be scores (" + problem
                + "); it is kept under \"" + keptKey + "\" and only its other values are merged.");
        }
        GameRecordMerge.Merge(record, _baseline, other);
    }

    /// <summary>
    /// The record in <paramref name="text"/> with nil levels left out (a nil list or nil entries carry no
    /// data) and values that cannot be scores set to 0, named in <paramref name="problem"/>; null, with the
    /// reason, when the text is no record at all.
    /// </summary>
    private static GameData? ReadUsable(string text, out string problem)
    {
        if (!XmlRecordSerializer<GameData>.TryRead(text, out GameData? record, out problem))
        {
            return null;
        }
        record!.Levels ??= new List<Level>();
        record.Levels.RemoveAll(level => level is null);
        problem = GameRecordCheck.ReplaceInvalidValues(record, fallback: null);
        return record;
    }

    /// <summary>Notes <paramref name="storedText"/> as the text in the store that this copy has dealt with.</summary>
    private void Remember(string storedText)
    {
        _lastStoredText = storedText;
        _baseline = ReadUsable(storedText, out _);
    }

    private void StartWithFirstLevel(GameData record)
    {
        record.Levels.Add(new Level { Index = LevelEntry.FirstIndex });
        _gameData = record;
        CurrentLevel = EntryOfSelectedLevel(record)!;
    }

    /// <summary>The selected level's entry of <paramref name="record"/>, added when missing; null for a record without levels.</summary>
    private Level? EntryOfSelectedLevel(GameData record)
    {
        if (record.Levels.Count == 0)
        {
            return null;
        }
        var level = LevelMatch.Find(record, _levelIndex);
        if (level is null)
        {
            level = new Level { Index = _levelIndex };
            record.Levels.Add(level);
        }
        return level;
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
