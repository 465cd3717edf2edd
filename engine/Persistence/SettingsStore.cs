namespace Trevasse.Engine;

/// <summary>
/// The player's settings: string values by key, kept between runs in one file in the game's data folder.
/// Every change is written at once, and every write replaces the file atomically, so a crash or a power
/// cut during a save leaves the previous file whole. A file that cannot be read is moved aside under a new
/// name with a warning and the store starts empty; it is never overwritten.
/// Two copies of the game may share the folder: each write takes the folder's lock, reads the file again
/// and changes only the keys this store changed, so one copy never puts back the other's older values.
/// <see cref="Update"/> lets a caller merge its value with the one stored right now.
/// Used from the main thread only.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string LockFileName = "settings.json.lock";

    /// <summary>The lock the copies share when the usual one cannot be opened (another user's, or read-only).</summary>
    public const string FallbackLockFileName = "settings.json.lock-fallback";
    public const string UnreadableMarker = ".unreadable-";
    public const string GameFolderName = "Trevasse";

    /// <summary>How long a write waits for another copy of the game to finish its own.</summary>
    public static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(2);

    private static SettingsStore? _current;

    private readonly Dictionary<string, string> _values;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly bool _canWrite;
    private readonly string _lockPath;
    private readonly string _fallbackLockPath;
    private FolderFileLock? _lock;
    private int _writeDepth;
    private bool _saveFailureReported;
    private bool _lockFailureReported;
    private bool _readFailureReported;
    private byte[]? _keptAsideBytes;

    private SettingsStore(string folder, Dictionary<string, string> values, bool canWrite)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _lockPath = Path.Combine(folder, LockFileName);
        _fallbackLockPath = Path.Combine(folder, FallbackLockFileName);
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

    /// <summary>
    /// The folder could not be used at all when the store was opened (it said so): nothing is written in it this
    /// run, and files that would sit beside the settings are best kept in memory too.
    /// </summary>
    public bool IsInMemoryOnly => !_canWrite;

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
        try
        {
            Directory.CreateDirectory(fullFolder);
            var store = new SettingsStore(fullFolder, new Dictionary<string, string>(StringComparer.Ordinal), canWrite: true);
            store.Load();
            return store;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Writing now could destroy a file we could not read or keep aside: stay in memory.
            Log.Warning("The settings in " + fullFolder + " cannot be used (" + exception.Message
                + "); the file is left untouched and settings are kept in memory only for this run.");
            return new SettingsStore(fullFolder, new Dictionary<string, string>(StringComparer.Ordinal), canWrite: false);
        }
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        BeginWrite();
        try
        {
            Change(key, value);
        }
        finally
        {
            EndWrite();
        }
    }

    /// <summary>
    /// Replaces the value under <paramref name="key"/> by what <paramref name="merge"/> makes of the value
    /// stored in the file right now (null when there is none), and writes it, all under the folder's lock:
    /// no other copy of the game can write in between. Changes that <paramref name="merge"/> makes to this
    /// store go into the same write.
    /// </summary>
    public void Update(string key, Func<string?, string> merge)
    {
        ArgumentNullException.ThrowIfNull(merge);
        BeginWrite();
        try
        {
            string? stored = _values.TryGetValue(key, out string? value) ? value : null;
            Change(key, merge(stored) ?? throw new InvalidOperationException(
                "The merge of the setting \"" + key + "\" gave no value."));
        }
        finally
        {
            EndWrite();
        }
    }

    public void DeleteKey(string key)
    {
        BeginWrite();
        try
        {
            if (_values.Remove(key))
            {
                _unsaved.Add(key);
            }
        }
        finally
        {
            EndWrite();
        }
    }

    /// <summary>
    /// Writes changes that are not yet in the file. Changes are written as they are made, so this only
    /// retries a save that failed earlier.
    /// </summary>
    public void Save()
    {
        if (_unsaved.Count == 0 || !_canWrite)
        {
            return;
        }
        BeginWrite();
        EndWrite();
    }

    private void Change(string key, string value)
    {
        _values[key] = value;
        _unsaved.Add(key);
    }

    private void Load()
    {
        _lock = TakeLock();
        try
        {
            ReadFile();
            SettingsFile.RemoveStaleTemporaries(FilePath);
        }
        finally
        {
            _lock?.Dispose();
            _lock = null;
        }
    }

    private FolderFileLock? TakeLock()
    {
        var taken = FolderFileLock.TryAcquire(_lockPath, LockPatience, out string problem, out bool heldByAnother);
        if (taken is null && problem.Length > 0 && !heldByAnother)
        {
            // Every copy finds the same lock unusable, so all of them take turns on the one beside it instead.
            taken = FolderFileLock.TryAcquire(_fallbackLockPath, LockPatience, out string fallbackProblem, out _);
            if (taken is not null)
            {
                WarnOnce(ref _lockFailureReported, "The lock of the settings in " + Folder + " cannot be used (" + problem
                    + "); the copies of the game take turns on " + _fallbackLockPath + " instead.");
                return taken;
            }
            problem += fallbackProblem.Length > 0 ? "; " + fallbackProblem : string.Empty;
        }
        if (taken is null && problem.Length > 0)
        {
            WarnOnce(ref _lockFailureReported, "The settings in " + Folder + " are used without the lock that keeps two copies of the game apart ("
                + problem + "); changes made by another copy at the same moment may be lost.");
        }
        return taken;
    }

    /// <summary>The outermost write takes the lock and reads the file again; inner ones join it.</summary>
    private void BeginWrite()
    {
        if (_writeDepth++ > 0 || !_canWrite)
        {
            return;
        }
        _lock = TakeLock();
        try
        {
            ReadFile();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            WarnOnce(ref _readFailureReported, "The settings file " + FilePath + " could not be read again before a save ("
                + exception.Message + "); this copy's settings are written as they are.");
        }
    }

    private void EndWrite()
    {
        if (--_writeDepth > 0 || !_canWrite)
        {
            return;
        }
        try
        {
            if (_unsaved.Count > 0)
            {
                WriteFile();
            }
        }
        finally
        {
            _lock?.Dispose();
            _lock = null;
        }
    }

    /// <summary>
    /// Takes the file's values for every key this store has not changed since its last write. A file that
    /// has gone leaves everything as it is; an unreadable one is moved aside, and entries that are not
    /// strings are dropped with the file's text kept aside.
    /// </summary>
    private void ReadFile()
    {
        if (!StoredFile.TryRead(FilePath, SettingsFile.LargestLength, out byte[] bytes, out string problem))
        {
            if (problem.Length > 0)
            {
                SetAside(problem);
            }
            return;
        }
        var stored = SettingsFile.TryParse(bytes, out problem, out var dropped);
        if (stored is null)
        {
            SetAside(problem);
            return;
        }
        if (dropped.Count > 0 && (_keptAsideBytes is null || !bytes.AsSpan().SequenceEqual(_keptAsideBytes)))
        {
            _keptAsideBytes = bytes;
            string keptPath = StoredFile.CopyAside(FilePath, bytes);
            Log.Warning("The settings file " + FilePath + " has values that are not text (\"" + string.Join("\", \"", dropped)
                + "\"); they are dropped, the file is kept as " + keptPath + " and its other settings are used.");
        }

        var gone = new List<string>();
        foreach (string key in _values.Keys)
        {
            if (!_unsaved.Contains(key) && !stored.ContainsKey(key))
            {
                gone.Add(key);
            }
        }
        foreach (string key in gone)
        {
            _values.Remove(key);
        }
        foreach (var pair in stored)
        {
            if (!_unsaved.Contains(pair.Key))
            {
                _values[pair.Key] = pair.Value;
            }
        }
    }

    private void SetAside(string problem)
    {
        string keptPath = StoredFile.SetAside(FilePath);
        Log.Warning("The settings file " + FilePath + " is not readable (" + problem + "); it is kept as "
            + keptPath + " and the settings " + (WriteCount == 0 ? "start empty." : "in memory are written in its place."));
    }

    private void WriteFile()
    {
        try
        {
            // A folder removed while the game runs is made again: the progress in memory is worth more than its absence.
            Directory.CreateDirectory(Folder);
            SettingsFile.ReplaceAtomically(FilePath, SettingsFile.Format(_values));
            _unsaved.Clear();
            WriteCount++;
            _saveFailureReported = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            WarnOnce(ref _saveFailureReported, "The settings could not be saved to " + FilePath + " (" + exception.Message
                + "); they stay in memory and the next change tries again.");
        }
    }

    /// <summary>Once per spell of failures: a full disk must not fill the log at every change.</summary>
    private static void WarnOnce(ref bool reported, string message)
    {
        if (!reported)
        {
            reported = true;
            Log.Warning(message);
        }
    }
}
