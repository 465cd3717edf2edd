namespace Trevasse.Engine;

/// <summary>
/// The player's settings: string values by key, kept between runs in one file in the game's data folder.
/// Every change is written at once, and every write replaces the file atomically, so a crash or a power
/// cut during a save leaves the previous file whole. A file that cannot be read is moved aside under a new
/// name with a warning and the store starts empty; it is never overwritten.
/// Used from the main thread only.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string UnreadableMarker = ".unreadable-";
    public const string GameFolderName = "Trevasse";

    private static SettingsStore? _current;

    private readonly Dictionary<string, string> _values;
    private readonly bool _canWrite;
    private bool _hasUnsavedChanges;

    private SettingsStore(string folder, Dictionary<string, string> values, bool canWrite)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _values = values;
        _canWrite = canWrite;
    }

    /// <summary>The store the game uses; the host opens it at start, tests open their own.</summary>
    public static SettingsStore Current
    {
        get => _current ?? throw new InvalidOperationException(
            "No settings store is open: the host sets SettingsStore.Current at start.");
        set => _current = value;
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>How often this store has replaced its file since it was opened.</summary>
    public int WriteCount { get; private set; }

    /// <summary>The platform's local application data folder for this game.</summary>
    public static string DefaultFolder()
    {
        string root = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            // No home folder (a bare service account): keep the settings beside the game.
            root = AppContext.BaseDirectory;
        }
        return Path.Combine(root, GameFolderName);
    }

    /// <summary>Opens the store kept in <paramref name="folder"/>, creating the folder when missing.</summary>
    public static SettingsStore Open(string folder)
    {
        string fullFolder = Path.GetFullPath(folder);
        string path = Path.Combine(fullFolder, FileName);
        try
        {
            Directory.CreateDirectory(fullFolder);
            if (!File.Exists(path))
            {
                return new SettingsStore(fullFolder, new Dictionary<string, string>(StringComparer.Ordinal), canWrite: true);
            }

            byte[] bytes = File.ReadAllBytes(path);
            var values = SettingsFile.TryParse(bytes, out string problem);
            if (values is not null)
            {
                return new SettingsStore(fullFolder, values, canWrite: true);
            }

            string keptPath = StoredFile.SetAside(path);
            Log.Warning("The settings file " + path + " is not readable (" + problem + "); it is kept as "
                + keptPath + " and the settings start empty.");
            return new SettingsStore(fullFolder, new Dictionary<string, string>(StringComparer.Ordinal), canWrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Writing now could destroy a file we could not read or keep aside: stay in memory.
            Log.Warning("The settings in " + fullFolder + " cannot be used (" + exception.Message
                + "); the file is left untouched and settings are kept in memory only for this run.");
            return new SettingsStore(fullFolder, new Dictionary<string, string>(StringComparer.Ordinal), canWrite: false);
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
        _hasUnsavedChanges = true;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _hasUnsavedChanges = true;
            Save();
        }
    }

    /// <summary>
    /// Writes changes that are not yet in the file. Changes are written as they are made, so this only
    /// retries a save that failed earlier.
    /// </summary>
    public void Save()
    {
        if (!_hasUnsavedChanges || !_canWrite)
        {
            return;
        }
        try
        {
            SettingsFile.ReplaceAtomically(FilePath, SettingsFile.Format(_values));
            _hasUnsavedChanges = false;
            WriteCount++;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The settings could not be saved to " + FilePath + " (" + exception.Message
                + "); they stay in memory and the next change tries again.");
        }
    }
}
