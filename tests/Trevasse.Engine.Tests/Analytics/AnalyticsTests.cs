/*
 * Exercises the static Analytics class from Start through CustomEvent to Stop, and the
 * AnalyticsFileWriter on its own. An event is kept in SessionEvents and, once started, goes to the
 * event file as a JSON line and to the endpoint if there is one. Delivery may lag behind
 * CustomEvent, so the tests read the file, the requests and the warnings only after Stop or
 * Complete. Analytics and the log sinks are static state, which the constructor and Dispose reset
 * around each test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Trevasse.Engine.Tests;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Captures what is logged, so a test can demand exactly one warning or complete silence.
    /// </summary>
    private readonly MemoryLogSink _log = new();

    public AnalyticsTests()
    {
        Log.SetSinks(_log);
        Analytics.Reset();
    }

    public void Dispose()
    {
        // A test that failed before its Stop leaves Analytics pointing into the folder, so the
        // reset comes before the folder is disposed of.
        Analytics.Reset();
        Log.SetSinks(new StandardErrorLogSink());
        _folder.Dispose();
    }

    /// <summary>
    /// Builds a new dictionary on each call. Nothing is removed from it, so it enumerates in the
    /// order written here, which the tests compare against.
    /// </summary>
    private static Dictionary<string, string> LevelComplete() => new()
    {
        { "Level", "0" },
        { "Count", "2" },
        { "FrontFlips", "3" },
        { "BackFlips", "1" },
        { "TotalFlips", "4" },
    };

    private string[] EventLines() => File.ReadAllLines(_folder.File(Analytics.EventFileName));

    [Fact]
    public void Events_go_to_the_report_and_to_one_json_line_each_with_values_in_insertion_order()
    {
        // Taken before the first event, as the lower bound for the time written in its line.
        DateTime before = DateTime.UtcNow;
        Analytics.Start(_folder.Path, endpoint: null);
        Analytics.CustomEvent("LevelComplete", LevelComplete());
        Analytics.CustomEvent("HardCrash");
        Analytics.Stop();

        Assert.Equal(new[] { "LevelComplete", "HardCrash" }, Analytics.SessionEvents.Select(e => e.Name));
        Assert.Equal(new[] { "Level", "Count", "FrontFlips", "BackFlips", "TotalFlips" },
            Analytics.SessionEvents[0].Values.Select(pair => pair.Key));
        Assert.Empty(Analytics.SessionEvents[1].Values);

        string[] lines = EventLines();
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(new[] { "time", "session", "name", "values" },
            first.RootElement.EnumerateObject().Select(property => property.Name));
        // The range check compares clock values without regard to time zone, so the parsed time is
        // first brought to UTC like its two bounds.
        DateTime time = first.RootElement.GetProperty("time").GetDateTime().ToUniversalTime();
        Assert.InRange(time, before, DateTime.UtcNow);
        Assert.Equal(Analytics.Session, first.RootElement.GetProperty("session").GetString());
        Assert.Equal("LevelComplete", first.RootElement.GetProperty("name").GetString());
        Assert.Equal(LevelComplete().Select(pair => (pair.Key, pair.Value)),
            first.RootElement.GetProperty("values").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));
        Assert.Equal(Analytics.SessionEvents[1].ToJsonLine(), lines[1]);
        // The report must equal the file's lines joined by commas in brackets, so both have to
        // serialise an event to the same text.
        Assert.Equal("[" + string.Join(",", lines) + "]", Analytics.SessionEventsJson().ToJsonString());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_later_run_appends_to_the_file_and_events_before_start_stay_in_memory_only()
    {
        // Recorded before Start, when there is no file path yet. The count of two lines below
        // shows that Start does not write it afterwards.
        Analytics.CustomEvent("RedZone", new Dictionary<string, string> { { "Level", "0" } });
        Assert.Null(Analytics.EventFilePath);

        Analytics.Start(_folder.Path, endpoint: null);
        Analytics.CustomEvent("OrangeZone");
        Analytics.Stop();
        // Reset followed by Start stands for a second run of the game: the session identifier must
        // change while the earlier line stays in the file.
        Analytics.Reset();
        Analytics.Start(_folder.Path, endpoint: null);
        Analytics.CustomEvent("YellowZone");
        Analytics.Stop();

        string[] lines = EventLines();
        Assert.Equal(2, lines.Length);
        Assert.Contains("OrangeZone", lines[0]);
        Assert.Contains("YellowZone", lines[1]);
        Assert.NotEqual(JsonDocument.Parse(lines[0]).RootElement.GetProperty("session").GetString(),
            JsonDocument.Parse(lines[1]).RootElement.GetProperty("session").GetString());
    }

    [Fact]
    public void With_an_endpoint_setting_each_event_is_posted_as_its_json_line()
    {
        using var server = new RecordingHttpServer();
        var store = SettingsStore.Open(_folder.Path);
        store.SetString(Analytics.EndpointSettingKey, server.Address);

        // This overload takes the endpoint from the store's setting, and the event file still
        // lands in the store's folder.
        Analytics.Start(store);
        Analytics.CustomEvent("SkiRunAttempt", new Dictionary<string, string> { { "Level", "0" }, { "Distance", "812.5" } });
        Analytics.CustomEvent("HardCrash");
        Analytics.Stop(TimeSpan.FromSeconds(10));

        var requests = server.Requests.ToArray();
        // Comparing the whole sequences demands that the posts arrive in the order of the events,
        // each with its line as the body.
        Assert.Equal(EventLines(), requests.Select(request => request.Body));
        Assert.All(requests, request => Assert.Equal("POST", request.Method));
        Assert.All(requests, request => Assert.StartsWith("application/json", request.ContentType));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_unreachable_endpoint_is_reported_once_and_the_events_are_still_kept()
    {
        // Nothing is expected to listen on this port, so posting fails; three events must still
        // lead to a single warning.
        Analytics.Start(_folder.Path, "http://127.0.0.1:" + RecordingHttpServer.FreePort() + "/");
        for (int zone = 0; zone < 3; zone++)
        {
            Analytics.CustomEvent("GreenZone", new Dictionary<string, string> { { "Level", "0" } });
        }
        Analytics.Stop(TimeSpan.FromSeconds(10));

        string warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains("posted", warning);
        Assert.Equal(3, EventLines().Length);
        Assert.Equal(3, Analytics.SessionEvents.Count);
    }

    [Fact]
    public void An_endpoint_that_never_answers_does_not_hold_up_the_event_file()
    {
        // Port 0 lets the system choose a free one. The listener never accepts, yet the system
        // completes the connection, so a post is left waiting for an answer.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            Analytics.Start(_folder.Path, "http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port + "/");
            Analytics.CustomEvent("BlueZone");
            Analytics.CustomEvent("PurpleZone");
            // With the post still hanging, Stop has only half a second; both lines must be in the
            // file by then, so file writing cannot be waiting on the network.
            Analytics.Stop(TimeSpan.FromMilliseconds(500));

            Assert.Equal(2, EventLines().Length);
        }
        finally
        {
            silent.Stop();
        }
    }

    /// <summary>
    /// The cases are plain text, a full address with another scheme, and a bare path. On Linux .NET
    /// parses a bare path as an absolute file address, so the scheme has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData("not an address")]
    [InlineData("ftp://example.invalid/events")]
    [InlineData("/events")]
    public void An_endpoint_setting_that_is_not_an_http_address_is_ignored_with_a_warning(string endpoint)
    {
        Analytics.Start(_folder.Path, endpoint);
        Analytics.CustomEvent("EndColorsZone");
        Analytics.Stop();

        Assert.Null(Analytics.Endpoint);
        Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Single(EventLines());
    }

    [Fact]
    public void Two_copies_appending_at_once_leave_every_line_whole()
    {
        const int linesPerCopy = 300;
        string path = _folder.File(Analytics.EventFileName);
        // Two writers on one path stand for two copies of the game sharing a save folder.
        var copies = new[] { new AnalyticsFileWriter(path), new AnalyticsFileWriter(path) };
        for (int line = 0; line < linesPerCopy; line++)
        {
            for (int copy = 0; copy < copies.Length; copy++)
            {
                // Each copy pads with its own letter, a or b, and the padding grows from 2000 to
                // 2299 characters, so a write that cut into another would show as broken JSON or
                // mixed letters.
                copies[copy].Enqueue(new AnalyticsEvent(DateTime.UtcNow, "copy" + copy, "GreenZone",
                    new[] { KeyValuePair.Create("Padding", new string((char)('a' + copy), 2000 + line)) }).ToJsonLine());
            }
        }
        foreach (var copy in copies)
        {
            // True means the queue was worked off within the limit; only then is the file complete
            // enough to count.
            Assert.True(copy.Complete(TimeSpan.FromSeconds(30)));
            Assert.Null(copy.TakeFailure());
        }

        string[] lines = EventLines();
        Assert.Equal(copies.Length * linesPerCopy, lines.Length);
        foreach (string line in lines)
        {
            using var parsed = JsonDocument.Parse(line);
            string session = parsed.RootElement.GetProperty("session").GetString()!;
            // The session's last character names the copy: copy1 gives '1' - '0' = 1 and so the
            // letter b. This holds for single-digit copies only.
            char letter = (char)('a' + (session[^1] - '0'));
            Assert.All(parsed.RootElement.GetProperty("values").GetProperty("Padding").GetString()!, c => Assert.Equal(letter, c));
        }
    }

    [Fact]
    public void A_full_disk_is_warned_about_once_and_stopping_still_ends_cleanly()
    {
        // On Linux this device refuses each write with the error of a full disk, so no real disk
        // has to be filled.
        var full = new AnalyticsFileWriter("/dev/full");
        full.Enqueue("{\"name\":\"RedZone\"}");
        full.Enqueue("{\"name\":\"OrangeZone\"}");

        // Complete returns true although nothing could be stored: it reports that the queue is
        // finished, not that the lines were kept.
        Assert.True(full.Complete(TimeSpan.FromSeconds(10)));

        Assert.Contains("No space left", full.TakeFailure());
        // Taking the failure also clears it, so two lines that could not be written yield one
        // message.
        Assert.Null(full.TakeFailure());
    }

    [Fact]
    public void The_event_file_is_never_appended_to_through_a_link()
    {
        using var outside = new TemporaryFolder();
        string target = outside.File("precious.txt");
        File.WriteAllText(target, "precious\n");
        // The link is in place under the event file's name before Start, so the writer meets it on
        // its first append.
        File.CreateSymbolicLink(_folder.File(Analytics.EventFileName), target);

        Analytics.Start(_folder.Path, endpoint: null);
        Analytics.CustomEvent("HardCrash");
        Analytics.CustomEvent("RedZone");
        Analytics.Stop();

        Assert.Equal("precious\n", File.ReadAllText(target));
        Assert.Contains("is a link", Assert.Single(_log.Messages(LogLevel.Warning)));
        // Refusing the file costs only the stored lines; both events remain in memory for the
        // session report.
        Assert.Equal(2, Analytics.SessionEvents.Count);
    }
}
