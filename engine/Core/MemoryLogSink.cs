/*
 * Write appends to one list, which the queries scan in logging order until Clear empties it.
 */
namespace Trevasse.Engine;

/// <summary>Keeps every line in memory so tests and the run report can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>
    /// A live view, not a copy: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    /// <summary>
    /// Runs lazily, so logging a line in mid-enumeration makes the next step throw.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level)
    {
        foreach (var line in _lines)
        {
            if (line.Level == level)
            {
                yield return line.Message;
            }
        }
    }

    /// <summary>
    /// Needs the whole message, case included, at any level; a substring does not match.
    /// </summary>
    public bool Contains(string message)
    {
        foreach (var line in _lines)
        {
            if (line.Message == message)
            {
                return true;
            }
        }
        return false;
    }

    public void Clear() => _lines.Clear();
}
