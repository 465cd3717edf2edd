using System.Diagnostics;

namespace Trevasse.Desktop.Tests;

/// <summary>
/// A tiny memory disk mounted over a folder, filled to the last byte for runs on a full disk or made read-only.
/// Mounting needs an administrator; the tests that use it run where the suite runs as one (as in CI).
/// </summary>
internal sealed class TinyDisk : IDisposable
{
    private const string Size = "256k";
    private const string FillerName = "filler";

    private readonly string _folder;

    public TinyDisk(string folder)
    {
        _folder = folder;
        Run("mount", "-t", "tmpfs", "-o", "size=" + Size, "tmpfs", folder);
    }

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(_folder, FillerName), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
        var last = new byte[1];
        try
        {
            while (true)
            {
                filler.Write(last);
            }
        }
        catch (IOException)
        {
            // Full to the byte.
        }
    }

    /// <summary>Remounts the disk read-only, as a disk that went bad or a folder a system made read-only.</summary>
    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", _folder);

    public void MakeWritable() => Run("mount", "-o", "remount,rw", _folder);

    public void Dispose() => Run("umount", "-l", _folder);

    private static void Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, command + " " + string.Join(' ', arguments) + ": " + errors);
    }
}
