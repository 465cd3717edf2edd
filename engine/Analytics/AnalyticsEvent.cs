using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Trevasse.Engine;

/// <summary>One custom event as it was sent: when, in which session, its name and its values in order.</summary>
public sealed class AnalyticsEvent
{
    public AnalyticsEvent(DateTime time, string session, string name, IReadOnlyList<KeyValuePair<string, string>> values)
    {
        Time = time;
        Session = session;
        Name = name;
        Values = values;
    }

    /// <summary>Wall-clock time in UTC.</summary>
    public DateTime Time { get; }

    public string Session { get; }

    public string Name { get; }

    /// <summary>The values in the order the sender gave them.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Values { get; }

    /// <summary>Writes the event as one JSON object: time, session, name, values.</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("time", Time);
        writer.WriteString("session", Session);
        writer.WriteString("name", Name);
        writer.WriteStartObject("values");
        foreach (var pair in Values)
        {
            writer.WriteString(pair.Key, pair.Value);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>The event as a single line of JSON, without the line end.</summary>
    public string ToJsonLine()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            WriteJson(writer);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
