namespace Trevasse.Engine;

/// <summary>Plain text lines on standard error, one per message from <see cref="MinimumLevel"/> up, prefixed with the level.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public StandardErrorLogSink(LogLevel minimumLevel = LogLevel.Information)
    {
        MinimumLevel = minimumLevel;
    }

    public LogLevel MinimumLevel { get; }

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        string prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "info: ",
        };
        Console.Error.WriteLine(prefix + message);
    }
}
