using System.Text;

namespace Trevasse.Engine;

/// <summary>
/// Appends each event line to the session file. Every line is one write of its own into a file opened just
/// for it and locked against other copies of the game, so lines from two copies on one folder never tear
/// into each other, and a crash keeps what was sent. The file is never appended to through a link.
/// </summary>
internal sealed class AnalyticsFileWriter : BackgroundLineWorker
{
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(2);
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public AnalyticsFileWriter(string path)
        : base("Analytics file")
    {
        Path = path;
    }

    public string Path { get; }

    protected override void Handle(string line)
    {
        var file = new FileInfo(Path);
        if (file.LinkTarget is not null)
        {
            throw new IOException(Path + " is a link; events are not appended through it");
        }
        if (Directory.Exists(Path) || file.Exists && file.Length == 0 && IsPipeOrDevice())
        {
            string kept = StoredFile.SetAside(Path);
            Log.Warning("The event file " + Path + " is a folder, or a pipe or device rather than a file; it is kept as "
                + kept + " and events go to a new file.");
        }
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        byte[] bytes = Utf8.GetBytes(line + "\n");
        // Unbuffered: the whole line reaches the file in the one write, while no other copy can append.
        using var stream = ExclusiveFile.Open(Path, FileMode.Append, FileAccess.Write, LockPatience, bufferSize: 0);
        stream.Write(bytes);
        stream.Flush();
    }

    /// <summary>
    /// A pipe or a device reports no length, as a file just made by another copy does. Opened for reading and
    /// writing, which never waits for the other end of a pipe, it tells itself apart: it cannot seek.
    /// </summary>
    private bool IsPipeOrDevice()
    {
        using var opened = ExclusiveFile.Open(Path, FileMode.Open, FileAccess.ReadWrite, LockPatience, bufferSize: 0);
        return !opened.CanSeek;
    }
}
