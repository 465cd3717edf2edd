namespace Trevasse.Engine;

/// <summary>Plain text lines on standard error, one per message, prefixed with the level.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        string prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "info: ",
        };
        Console.Error.WriteLine(prefix + message);
    }
}
