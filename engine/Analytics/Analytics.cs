using System.Text.Json.Nodes;

namespace Trevasse.Engine;

/// <summary>
/// The analytics client. No analytics service is reachable from the game's machines, so each event is
/// appended as one JSON line (time, session, name, values) to a file beside the settings, kept in memory
/// for the run report, and posted to an HTTP endpoint when a setting names one. Writing and posting run
/// in the background; sending an event never waits for a disk or a network. Main thread only.
/// </summary>
public static class Analytics
{
    public const string EventFileName = "analytics.jsonl";

    /// <summary>The settings key whose value, when present, is the address events are posted to.</summary>
    public const string EndpointSettingKey = "AnalyticsEndpoint";

    private static readonly TimeSpan DefaultStopTimeout = TimeSpan.FromSeconds(2);
    private static readonly KeyValuePair<string, string>[] NoValues = Array.Empty<KeyValuePair<string, string>>();
    private static readonly List<AnalyticsEvent> Events = new();

    private static AnalyticsFileWriter? _file;
    private static AnalyticsPoster? _poster;

    /// <summary>Identifies this run in every event line.</summary>
    public static string Session { get; private set; } = NewSession();

    /// <summary>Every event sent in this run, in order, for the run report.</summary>
    public static IReadOnlyList<AnalyticsEvent> SessionEvents => Events;

    /// <summary>The session's events as the run report's "analytics" field: one object per event, as in the file.</summary>
    public static JsonArray SessionEventsJson()
    {
        var events = new JsonArray();
        foreach (var sent in Events)
        {
            events.Add(JsonNode.Parse(sent.ToJsonLine()));
        }
        return events;
    }

    /// <summary>The file events are appended to; null until <see cref="Start(string, string?)"/>.</summary>
    public static string? EventFilePath => _file?.Path;

    /// <summary>The address events are posted to; null when none is configured.</summary>
    public static Uri? Endpoint => _poster?.Endpoint;

    /// <summary>Starts writing beside <paramref name="store"/>'s file, posting where its endpoint setting says.</summary>
    public static void Start(SettingsStore store) =>
        Start(store.IsInMemoryOnly ? null : store.Folder, store.HasKey(EndpointSettingKey) ? store.GetString(EndpointSettingKey) : null);

    /// <summary>
    /// Starts writing events to <paramref name="folder"/> and, when given, posting them to <paramref name="endpoint"/>.
    /// Without a folder (the settings' folder cannot be used, which the store has said once) events are kept for the session only.
    /// </summary>
    public static void Start(string? folder, string? endpoint)
    {
        Stop();
        _file = folder is null ? null : new AnalyticsFileWriter(Path.Combine(folder, EventFileName));
        if (string.IsNullOrWhiteSpace(endpoint))
        {
            return;
        }
        if (Uri.TryCreate(endpoint.Trim(), UriKind.Absolute, out Uri? address)
            && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            _poster = new AnalyticsPoster(address);
        }
        else
        {
            Log.Warning("The analytics endpoint \"" + endpoint + "\" is not an http or https address; events are not posted.");
        }
    }

    public static void CustomEvent(string name) => CustomEvent(name, null);

    /// <summary>Sends the event <paramref name="name"/> with <paramref name="values"/> in their enumeration order.</summary>
    public static void CustomEvent(string name, IDictionary<string, string>? values)
    {
        var sent = new AnalyticsEvent(DateTime.UtcNow, Session, name, CopyInOrder(values));
        Events.Add(sent);
        if (_file is not null || _poster is not null)
        {
            string line = sent.ToJsonLine();
            _file?.Enqueue(line);
            _poster?.Enqueue(line);
        }
        LogFailures();
    }

    public static void Stop() => Stop(DefaultStopTimeout);

    /// <summary>
    /// Ends the background work, waiting up to <paramref name="timeout"/> for queued events to be written
    /// and posted. Events still in the air after that are dropped with the process.
    /// </summary>
    public static void Stop(TimeSpan timeout)
    {
        DateTime deadline = DateTime.UtcNow + timeout;
        _file?.Complete(timeout);
        TimeSpan remaining = deadline - DateTime.UtcNow;
        _poster?.Complete(remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero);
        LogFailures();
        _file = null;
        _poster = null;
    }

    /// <summary>Stops, forgets the session's events and begins a new session; for tests and tools that start clean.</summary>
    public static void Reset()
    {
        Stop();
        Events.Clear();
        Session = NewSession();
    }

    private static string NewSession() => Guid.NewGuid().ToString("N");

    private static KeyValuePair<string, string>[] CopyInOrder(IDictionary<string, string>? values)
    {
        if (values is null || values.Count == 0)
        {
            return NoValues;
        }
        var copy = new KeyValuePair<string, string>[values.Count];
        int index = 0;
        foreach (var pair in values)
        {
            copy[index++] = pair;
        }
        return copy;
    }

    private static void LogFailures()
    {
        string? fileFailure = _file?.TakeFailure();
        if (fileFailure is not null)
        {
            Log.Warning("Analytics events could not be written to " + _file!.Path + " (" + fileFailure
                + "); they stay in memory for the run report.");
        }
        string? postFailure = _poster?.TakeFailure();
        if (postFailure is not null)
        {
            Log.Warning("Analytics events could not be posted to " + _poster!.Endpoint + " (" + postFailure
                + "); events that fail to post are dropped.");
        }
    }
}
