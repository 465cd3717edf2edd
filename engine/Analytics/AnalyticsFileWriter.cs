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
        if (new FileInfo(Path).LinkTarget is not null)
        {
            throw new IOException(Path + " is a link; events are not appended through it");
        }
        byte[] bytes = Utf8.GetBytes(line + "\n");
        // Unbuffered: the whole line reaches the file in the one write, while no other copy can append.
        using var file = ExclusiveFile.Open(Path, FileMode.Append, FileAccess.Write, LockPatience, bufferSize: 0);
        file.Write(bytes);
        file.Flush();
    }
}
