namespace Trevasse.Engine;

/// <summary>Reads a text file named on the command line; a file that is missing, a folder or unreadable is bad input, not a crash.</summary>
public static class OptionFile
{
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
            return File.ReadAllLines(file);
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
}
