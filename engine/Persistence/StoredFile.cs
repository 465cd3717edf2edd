using System.Globalization;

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
        string keptPath = FreeAsideName(path);
        File.Move(path, keptPath);
        return keptPath;
    }

    /// <summary>
    /// Keeps <paramref name="contents"/>, the text of <paramref name="path"/> as it was read, under a free
    /// name that says so and when, and returns that name; the file itself stays. The copy is created
    /// exclusively, never through a link planted under the name.
    /// </summary>
    public static string CopyAside(string path, byte[] contents)
    {
        string keptPath = FreeAsideName(path);
        using var kept = new FileStream(keptPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        kept.Write(contents);
        return keptPath;
    }

    private static string FreeAsideName(string path)
    {
        string stamped = path + SettingsStore.UnreadableMarker + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string candidate = stamped;
        for (int number = 2; File.Exists(candidate); number++)
        {
            candidate = stamped + "-" + number.ToString(CultureInfo.InvariantCulture);
        }
        return candidate;
    }
}
