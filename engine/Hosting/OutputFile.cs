namespace Trevasse.Engine;

/// <summary>
/// Checks before a run that a file the run writes at its end can be written: a report lost after minutes
/// of play because its folder is read-only helps nobody. Creates the folder if need be.
/// </summary>
public static class OutputFile
{
    public static void CheckWritable(string option, string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            if (Directory.Exists(full))
            {
                throw new CommandLineException($"{option} {file}: is a folder, not a file.");
            }
            var folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            if (File.Exists(full))
            {
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
                return;
            }
            ProbeFolder(option, file, folder);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"{option} {file}: cannot be written ({fault.Message})");
        }
    }

    /// <summary>A probe of our own beside the target proves the folder takes new files without touching the target.</summary>
    private static void ProbeFolder(string option, string file, string folder)
    {
        var probe = Path.Combine(folder, $".{Path.GetFileName(file)}.{Guid.NewGuid():N}.probe");
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{option} {file}: the folder {folder} takes no new files.");
        }
    }
}
