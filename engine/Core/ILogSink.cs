/*
 * Receives the messages Log fans out, unfiltered by level.
 */
namespace Trevasse.Engine;

public interface ILogSink
{
    /// <summary>
    /// An exception here keeps later sinks from the message.
    /// </summary>
    void Write(LogLevel level, string message);
}
