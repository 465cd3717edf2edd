namespace Trevasse.Engine;

/// <summary>
/// Reads a text file named on the command line; a file that is missing, a folder, unreadable or far larger than
/// any such file is bad input, not a crash. A pipe is read as it comes (a shell's process substitution gives one).
/// </summary>
public static class OptionFile
{
    /// <summary>Hours of scripted input take a few megabytes; more is no script or list of ours.</summary>
    public const int LargestLength = 16 << 20;

    /// <param name="option">The option that named the file, for the message.</param>
    /// <param name="kind">What the file should be, as in "a script file".</param>
    public static string[] ReadAllLines(string option, string file, string kind)
    {
        if (Directory.Exists(file))
        {
            throw new CommandLineException($"{option} {file}: is a folder, not {kind}.");
        }
        try
        {
            using var reader = new StreamReader(new MemoryStream(ReadBounded(option, file, kind)));
            var lines = new List<string>();
            while (reader.ReadLine() is { } line)
            {
                lines.Add(line);
            }
            return lines.ToArray();
        }
        catch (Exception fault) when (fault is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new CommandLineException($"{option} {file}: no such file.");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"{option} {file}: cannot be read ({fault.Message})");
        }
    }

    /// <summary>The file's bytes, read no further than <see cref="LargestLength"/>: a device such as /dev/zero never ends.</summary>
    private static byte[] ReadBounded(string option, string file, string kind)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return BoundedRead.ReadToEnd(stream, LargestLength)
            ?? throw new CommandLineException($"{option} {file}: is larger than {LargestLength >> 20} MB, too large for {kind}.");
    }
}
