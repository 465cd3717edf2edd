namespace Trevasse.Engine;

/// <summary>
/// Files the game keeps beside its settings: replaced atomically the way the settings file is, and moved
/// aside under a new name when they cannot be read, so nothing a player had is ever overwritten.
/// </summary>
public static class StoredFile
{
    /// <summary>
    /// Replaces <paramref name="path"/> by <paramref name="contents"/>; a crash at any point leaves either the
    /// old file or the new one, whole.
    /// </summary>
    public static void ReplaceAtomically(string path, byte[] contents) => SettingsFile.ReplaceAtomically(path, contents);

    /// <summary>
    /// Renames an unreadable file to a free name that says so and when, and returns that name.
    /// </summary>
    public static string SetAside(string path)
    {
        string keptPath = FreeName(path + SettingsStore.UnreadableMarker + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'"));
        File.Move(path, keptPath);
        return keptPath;
    }

    private static string FreeName(string path)
    {
        string candidate = path;
        for (int number = 2; File.Exists(candidate); number++)
        {
            candidate = path + "-" + number;
        }
        return candidate;
    }
}
