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
    /// Reads <paramref name="path"/> whole when it is a regular file of at most <paramref name="limit"/> bytes,
    /// in the folder it is named in or reached through a link that stays inside that folder. False with an
    /// empty <paramref name="problem"/> when nothing is there; false with the reason when something is there
    /// that must not be read: a folder, a link out of the folder, a file too large for its purpose, or a
    /// pipe or device. Those report no length and are never opened, since opening one may wait forever or
    /// read without end; an empty file is refused with them, as it holds nothing to read.
    /// </summary>
    public static bool TryRead(string path, long limit, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        problem = UnreadableReason(path, limit, out string readPath);
        if (problem.Length > 0 || readPath.Length == 0)
        {
            return false;
        }
        using var file = new FileStream(readPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // Read with a bound of its own: a file may grow between the look at its length and the read.
        if (BoundedRead.ReadToEnd(file, limit) is not { } read)
        {
            problem = TooLarge(limit);
            return false;
        }
        bytes = read;
        return true;
    }

    /// <summary>
    /// Renames an unreadable file (or whatever stands under its name: a folder, a link, a pipe) to a free
    /// name that says so and when, and returns that name.
    /// </summary>
    public static string SetAside(string path)
    {
        string keptPath = FreeAsideName(path);
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            Directory.Move(path, keptPath);
        }
        else
        {
            File.Move(path, keptPath);
        }
        return keptPath;
    }

    /// <summary>Removes temporary files of <paramref name="path"/> that a killed save left behind long ago.</summary>
    public static void RemoveStaleTemporaries(string path) => SettingsFile.RemoveStaleTemporaries(path);

    /// <summary>Why <paramref name="path"/> must not be read, or empty; <paramref name="readPath"/> is what to open (empty: nothing there).</summary>
    private static string UnreadableReason(string path, long limit, out string readPath)
    {
        readPath = string.Empty;
        var named = new FileInfo(path);
        if (named.LinkTarget is not null)
        {
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
            string folder = Path.GetDirectoryName(Path.GetFullPath(path))! + Path.DirectorySeparatorChar;
            if (target is null || !target.FullName.StartsWith(folder, StringComparison.Ordinal))
            {
                return "it is a link out of its folder, to " + (target?.FullName ?? named.LinkTarget);
            }
            named = new FileInfo(target.FullName);
        }
        if (Directory.Exists(named.FullName))
        {
            return "it is a folder, not a file";
        }
        if (!named.Exists)
        {
            return string.Empty;
        }
        if (named.Length == 0)
        {
            return "it is empty, or a pipe or device rather than a file";
        }
        if (named.Length > limit)
        {
            return TooLarge(limit);
        }
        readPath = named.FullName;
        return string.Empty;
    }

    private static string TooLarge(long limit) =>
        "it is larger than " + limit.ToString(CultureInfo.InvariantCulture) + " bytes, more than such a file ever holds";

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
        for (int number = 2; File.Exists(candidate) || Directory.Exists(candidate); number++)
        {
            candidate = stamped + "-" + number.ToString(CultureInfo.InvariantCulture);
        }
        return candidate;
    }
}
