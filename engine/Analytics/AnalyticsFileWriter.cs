using System.Text;

namespace Trevasse.Engine;

/// <summary>Appends each event line to the session file, flushed line by line so a crash keeps what was sent.</summary>
internal sealed class AnalyticsFileWriter : BackgroundLineWorker
{
    private StreamWriter? _writer;

    public AnalyticsFileWriter(string path)
        : base("Analytics file")
    {
        Path = path;
    }

    public string Path { get; }

    protected override void Handle(string line)
    {
        // Shared for writing: a second copy of the game may append to the same file at the same time.
        _writer ??= new StreamWriter(
            new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite),
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        _writer.Write(line);
        _writer.Write('\n');
        _writer.Flush();
    }

    protected override void Finish() => _writer?.Dispose();
}
