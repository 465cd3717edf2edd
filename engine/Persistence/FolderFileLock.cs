namespace Trevasse.Engine;

/// <summary>
/// An exclusive lock between processes, held as an open lock file: two copies of the game on one save folder
/// take turns at reading and replacing a file instead of overwriting each other's progress. The operating
/// system releases the lock when its holder ends, even when it is killed.
/// </summary>
internal sealed class FolderFileLock : IDisposable
{
    private readonly FileStream _held;

    private FolderFileLock(FileStream held)
    {
        _held = held;
    }

    /// <summary>
    /// Takes the lock kept in <paramref name="path"/>, waiting up to <paramref name="patience"/> while another
    /// holder has it. Null, with the reason in one line, when it cannot be had: the caller goes on without it.
    /// <paramref name="heldByAnother"/> tells a lock that another copy holds from one that cannot be used at all.
    /// The reason is empty when the lock file cannot be made at all, since nothing else can be written there either.
    /// A link in place of the lock file is refused, so that nothing outside the folder is created or opened.
    /// </summary>
    public static FolderFileLock? TryAcquire(string path, TimeSpan patience, out string problem, out bool heldByAnother)
    {
        heldByAnother = false;
        try
        {
            if (new FileInfo(path).LinkTarget is not null || Directory.Exists(path))
            {
                problem = path + " is a link or a folder, not a lock file";
                return null;
            }
            var held = ExclusiveFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, patience);
            problem = string.Empty;
            return new FolderFileLock(held);
        }
        catch (IOException exception) when (ExclusiveFile.IsHeldByAnother(exception))
        {
            heldByAnother = true;
            problem = path + " stayed locked by another copy of the game for "
                + patience.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
            return null;
        }
        catch (UnauthorizedAccessException exception) when (File.Exists(path))
        {
            // Another user's lock, or one made read-only: the folder may still take files of this copy's own.
            problem = path + " cannot be opened (" + exception.Message + ")";
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no lock file takes no other file either: the write that follows says so.
            problem = string.Empty;
            return null;
        }
    }

    public void Dispose() => _held.Dispose();
}
