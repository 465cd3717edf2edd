/*
 * Runs the real game scene against one bad server answer at a time. Start points the shared
 * advertising settings at the loopback server and builds the scene, WaitForDownload steps frames
 * until the log shows an ending, PressResetAndSkiAgain counts advertisements over repeated resets,
 * and AssertStoredRecordUntouched rereads the saved record. Start must come first, because the
 * other helpers use the game it creates. The manager, settings and client are static, so Dispose
 * puts them back for the next test.
 */
using Assets.Scripts.Ads;
using Trevasse.Engine;
using Trevasse.Engine.Tests;

namespace Trevasse.Game.Tests;

/// <summary>
/// The game's configuration server turned hostile, on the loopback address, under the real game scene: each
/// answer ends the download with the limits it deserves and one warning, the player keeps skiing between a
/// bounded number of advertisements, and the stored record is untouched by any of it.
/// </summary>
public sealed class HostileAdServerTests : IDisposable
{
    private const float StoredBest = 600f;
    private const int StoredCount = 2;
    /// <summary>
    /// Enough to prove the cap: with 6 level loads per advertisement, a fourth would fall due at
    /// 24, so a result of 3 shows that the session limit held.
    /// </summary>
    private const int Presses = 25;
    private const int MaxFramesToReady = 120;
    /// <summary>
    /// The warnings expected for silence and stalled bodies quote this value as 0.3 s, so the two
    /// must change together.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(300);
    /// <summary>
    /// A wall-clock limit far above Timeout, so it ends only a download that hangs.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Total per session, level loads per advertisement and required score, in the order
    /// Answer.Limits uses.
    /// </summary>
    private static readonly (int, int, int) Defaults = (3, 6, 500);

    /// <summary>
    /// The number exceeds the largest int, 2147483647, so it cannot be read into the field.
    /// </summary>
    private const string BigNumberDocument = "<InterstitialAdConfig><TotalAdsAllowedPerSession>99999999999</TotalAdsAllowedPerSession></InterstitialAdConfig>";

    private readonly HeadlessInterstitial _presenter = new() { DelaySeconds = 0f };
    private GameSceneFixture? _game;

    /// <summary>
    /// xUnit calls this after every row. The game is null if a row failed before Start created it.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        InterstitialAdManager.ResetInstance();
        AdSettings.Current = new AdSettings();
        AdvertisingClient.Current = new AdvertisingClient(new HeadlessInterstitial());
    }

    /// <summary>The server's answer; the limits the download leaves (null: no configuration); the warning; how many advertisements 25 resets bring.</summary>
    private sealed record Answer(Func<LoopbackHttpServer.Reply> Reply, (int Total, int PerAd, int Score)? Limits, string Warning, int Advertisements);

    /// <summary>
    /// The answers fall into two groups. A request that fails leaves the default limits, which
    /// allow 3 advertisements; a body that arrives but cannot be read leaves no configuration, and
    /// so none. A new row needs a unique name, which is also its test case.
    /// </summary>
    private static readonly Dictionary<string, Answer> Answers = new()
    {
        ["a redirect to a file"] = new(() => LoopbackHttpServer.Redirect("file:///etc/passwd"), Defaults, "leaves http and https", 3),
        ["a redirect to another scheme"] = new(() => LoopbackHttpServer.Redirect("ftp://127.0.0.1/AdConfig.xml", 301), Defaults, "leaves http and https", 3),
        ["a redirect without a host"] = new(() => LoopbackHttpServer.Redirect("http://"), Defaults, "could not be fetched", 3),
        ["silence before the headers"] = new(LoopbackHttpServer.Silence, Defaults, "within 0.3 s", 3),
        ["headers and then a stalled body"] = new(() => LoopbackHttpServer.StalledBody(new string(' ', 4000), sentBytes: 100), Defaults, "within 0.3 s", 3),
        ["a huge announced body"] = new(() => LoopbackHttpServer.Large(50 * 1024 * 1024, announceLength: true), Defaults, "larger than 65536 bytes", 3),
        ["a huge streamed body"] = new(() => LoopbackHttpServer.Large(50 * 1024 * 1024, announceLength: false), Defaults, "larger than 65536 bytes", 3),
        ["a server error"] = new(() => LoopbackHttpServer.Status(500, "Internal Server Error"), Defaults, "HTTP 500", 3),
        ["garbage"] = new(() => LoopbackHttpServer.Ok("\u0000\u0001 not xml at all <<<"), null, "Exception occured getting ad config: ", 0),
        ["an empty body"] = new(() => LoopbackHttpServer.Ok(""), null, "Exception occured getting ad config: ", 0),
        ["an external entity"] = new(() => LoopbackHttpServer.Ok("<!DOCTYPE InterstitialAdConfig [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><InterstitialAdConfig><TotalAdsAllowedPerSession>&e;</TotalAdsAllowedPerSession></InterstitialAdConfig>"),
            null, "DTD", 0),
        ["a word for a number"] = new(() => LoopbackHttpServer.Ok("<InterstitialAdConfig><LevelLoadsPerShownAd>six</LevelLoadsPerShownAd></InterstitialAdConfig>"),
            null, "Exception occured getting ad config: ", 0),
        ["a number beyond 32 bits"] = new(() => LoopbackHttpServer.Ok(BigNumberDocument), null, "Exception occured getting ad config: ", 0),
    };

    /// <summary>
    /// Hands over only the names, since plain strings make readable test cases; the test looks up
    /// the rest.
    /// </summary>
    public static TheoryData<string> AnswerNames() => new(Answers.Keys);

    [Theory]
    [MemberData(nameof(AnswerNames))]
    public void A_hostile_answer_ends_the_download_with_one_warning_and_the_player_skis_on(string name)
    {
        var answer = Answers[name];
        using var server = new LoopbackHttpServer(_ => answer.Reply());
        Start(server);

        var warnings = WaitForDownload();

        var config = InterstitialAdManager.Instance.InterstitialAdConfig;
        // A null on both sides is equal, which is how the rows without a configuration pass.
        Assert.Equal(answer.Limits, config is null ? null : (config.TotalAdsAllowedPerSession, config.LevelLoadsPerShownAd, config.ScoreRequiredToActivateAds));
        // Demands exactly one warning, so a second one fails even if the first has the right text.
        Assert.Contains(answer.Warning, Assert.Single(warnings));
        Assert.Equal(answer.Advertisements, PressResetAndSkiAgain());
        // The client must hold one result for each time the game entered the advertisement state.
        Assert.Equal(answer.Advertisements, AdvertisingClient.Current.Results.Count);
        AssertStoredRecordUntouched();
    }

    /// <summary>
    /// The settings and client are in place before the scene is built, because the scene's own
    /// frames drive the download and must find this server.
    /// </summary>
    private void Start(LoopbackHttpServer server)
    {
        InterstitialAdManager.ResetInstance();
        AdSettings.Current = new AdSettings { GameId = "1234567", ConfigServer = server.Address, RequestTimeout = Timeout };
        AdvertisingClient.Current = new AdvertisingClient(_presenter);
        _game = new GameSceneFixture(prepareRecord: record =>
        {
            // Values unlike those of a fresh record, so a record that was reset or replaced would
            // show up at the end.
            record.Levels[0].BestScore = StoredBest;
            record.Levels[0].CompletionCount = StoredCount;
            record.Levels[0].IsComplete = true;
            record.IsMusicDisabled = true;
        });
    }

    /// <summary>Runs frames until the download routine has said how it ended; returns the warnings logged until then.</summary>
    private string[] WaitForDownload()
    {
        var game = _game!;
        var giveUp = DateTime.UtcNow + Patience;
        while (!game.Memory.Lines.Any(line => line.Level == LogLevel.Warning || line.Message.StartsWith("Got ad config", StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < giveUp, "the download did not end");
            game.Frames(1);
            // The reply crosses a real socket in real time, so the loop yields between frames
            // instead of racing through them.
            Thread.Sleep(1);
        }
        // An unreadable document's warning follows the document's line in the same frame.
        return game.Memory.Messages(LogLevel.Warning).ToArray();
    }

    /// <summary>Presses reset from the ready state again and again; the game must come back to the ready state each time.</summary>
    private int PressResetAndSkiAgain()
    {
        var game = _game!;
        int withAd = 0;
        for (int press = 0; press < Presses; press++)
        {
            game.Manager.Reset();
            // Checked before any frame runs, because with no delay the advertisement may be over
            // after the next one.
            if (game.State is ShowInterstitialAdState)
            {
                withAd++;
            }
            // Runs no frame if the game is already ready and gives up after 120; the assertion
            // after the loop then reports a game that is stuck.
            for (int frame = 0; frame < MaxFramesToReady && game.State is not ReadyState; frame++)
            {
                game.Frames(1);
            }
            Assert.IsType<ReadyState>(game.State);
        }
        return withAd;
    }

    private void AssertStoredRecordUntouched()
    {
        // Opens the store again from the game's folder, so the check reads saved data and not the
        // running game's objects.
        var store = SettingsStore.Open(_game!.Folder);
        Assert.True(XmlRecordSerializer<GameData>.TryRead(store.GetString(Constants.CURRENT_GAMESTATE_KEY), out var record, out string problem), problem);
        Level level = record!.Levels[0];
        Assert.Equal((StoredBest, StoredCount, true, true), (level.BestScore, level.CompletionCount, level.IsComplete, record.IsMusicDisabled));
    }
}
