namespace Trevasse.Engine;

/// <summary>
/// The engine's log: information, warning and error lines fanned out to every sink.
/// Counts per level are kept for the run report.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new() { new StandardErrorLogSink() };
    private static readonly int[] Counts = new int[3];

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Counts[(int)level]++;
        foreach (var sink in Sinks)
        {
            sink.Write(level, message);
        }
    }

    public static int Count(LogLevel level) => Counts[(int)level];

    /// <summary>Starts the counts afresh, for a new episode of a batch.</summary>
    public static void ClearCounts() => Array.Clear(Counts);

    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    /// <summary>Replaces all sinks, for example with a memory sink alone in tests.</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        Sinks.Clear();
        Sinks.AddRange(sinks);
        Array.Clear(Counts);
    }
}
