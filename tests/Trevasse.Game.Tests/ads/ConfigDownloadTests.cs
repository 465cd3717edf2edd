/*
 * Follows the advertisement limits from a loopback HTTP server through InterstitialAdManager. Most
 * tests start a server, build an AdSession on its address, run Download and read the shared
 * manager. The outcomes differ by where things fail: a readable document sets its own values, a
 * failed request applies built-in ones, and an unreadable document changes nothing. The server has
 * to exist before the session, because the settings carry its address, and each new session resets
 * the manager.
 */
using Assets.Scripts.Ads;
using Trevasse.Engine;
using Trevasse.Engine.Tests;

namespace Trevasse.Game.Tests;

public sealed class ConfigDownloadTests
{
    /// <summary>
    /// Its values 2, 4 and 800 all differ from the built-in 3, 6 and 500, so a test can tell which
    /// set was applied.
    /// </summary>
    private const string GoodDocument =
        """
        <?xml version="1.0" encoding="utf-8"?>
        <InterstitialAdConfig xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
          <TotalAdsAllowedPerSession>2</TotalAdsAllowedPerSession>
          <LevelLoadsPerShownAd>4</LevelLoadsPerShownAd>
          <ScoreRequiredToActivateAds>800</ScoreRequiredToActivateAds>
        </InterstitialAdConfig>
        """;

    private static AdSettings Served(LoopbackHttpServer server, TimeSpan? timeout = null) => new()
    {
        GameId = "1234567",
        ConfigServer = server.Address,
        RequestTimeout = timeout ?? AdSettings.DefaultRequestTimeout,
    };

    /// <summary>
    /// Checks the limits twice, on the manager and on its configuration object, so the two cannot
    /// drift apart. It needs a configuration to be present; a null one ends the test with an
    /// exception.
    /// </summary>
    private static void AssertLimits(int total, int perAd, int score)
    {
        var manager = InterstitialAdManager.Instance;
        Assert.Equal((total, perAd, score), (manager.TotalAdsAllowedPerSession, manager.LevelLoadsPerShownAd, manager.ScoreRequiredToActivate));
        var config = manager.InterstitialAdConfig!;
        Assert.Equal((total, perAd, score), (config.TotalAdsAllowedPerSession, config.LevelLoadsPerShownAd, config.ScoreRequiredToActivateAds));
    }

    [Fact]
    public void A_good_document_sets_the_limits_and_is_logged_whole()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Ok(GoodDocument));
        using var session = new AdSession(Served(server));

        // Initialising the manager must not set a configuration by itself; only the download may.
        Assert.Null(InterstitialAdManager.Instance.InterstitialAdConfig);
        session.Download();

        AssertLimits(2, 4, 800);
        Assert.Equal(InterstitialAdManager.ConfigPath, Assert.Single(server.RequestedPaths));
        // Compares the whole list in order, so an extra or missing information line fails too.
        Assert.Equal(new[] { "Initialize Ads", "Try getting data", "Got ad config from web. Deserialize: " + GoodDocument }, session.Info);
    }

    [Fact]
    public void A_server_address_with_a_path_keeps_it_before_the_document_path()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Ok(GoodDocument));
        // By URI rules, a path that starts with a slash replaces the whole path of its base
        // address. This test makes sure the games folder survives the joining.
        using var session = new AdSession(AdSettings.FromTexts("1234567", server.Address + "games/"));

        session.Download();

        Assert.Equal("/games" + InterstitialAdManager.ConfigPath, Assert.Single(server.RequestedPaths));
    }

    [Fact]
    public void A_document_without_the_session_limit_allows_no_advertisement_at_all()
    {
        using var session = new AdSession();

        // The 3 never reaches the server: UseLimits leaves the named element out, and the missing
        // number ends up as 0.
        session.UseLimits(3, 6, 500, missing: "TotalAdsAllowedPerSession");

        AssertLimits(0, 6, 500);
        // Asked before the log is searched, because the line expected next reports this refusal.
        Assert.False(InterstitialAdManager.Instance.IsTimeForNewAd);
        Assert.Contains("Max number of ads (0) already shown this session.", session.Info);
    }

    /// <summary>
    /// Zero, negative numbers and both ends of the int range must pass through unclamped and
    /// without a warning.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 500)]
    [InlineData(1790, 0, 500)]
    [InlineData(-1, int.MinValue, -3)]
    [InlineData(2, int.MaxValue, int.MaxValue)]
    public void The_documents_values_are_used_as_they_come(int total, int perAd, int score)
    {
        using var session = new AdSession();

        session.UseLimits(total, perAd, score);

        AssertLimits(total, perAd, score);
        Assert.Empty(session.Memory.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Each text must appear in the warning. The 0.3 s comes from the timeout the test sets, and
    /// the last body, 10 MiB, is 160 times the 65536 bytes allowed. Replies are built by a
    /// function, so every request gets its own.
    /// </summary>
    public static TheoryData<string, Func<LoopbackHttpServer.Reply>> RequestErrors => new()
    {
        { "leaves http and https", () => LoopbackHttpServer.Redirect("file:///etc/passwd") },
        { "within 0.3 s", () => LoopbackHttpServer.StalledBody(GoodDocument, sentBytes: 40) },
        { "HTTP 404", () => LoopbackHttpServer.Status(404, "Not Found") },
        { "within 0.3 s", LoopbackHttpServer.Silence },
        { "larger than 65536 bytes", () => LoopbackHttpServer.Large(10 * 1024 * 1024, announceLength: false) },
    };

    [Theory]
    [MemberData(nameof(RequestErrors))]
    public void A_request_error_applies_the_defaults(string reason, Func<LoopbackHttpServer.Reply> reply)
    {
        using var server = new LoopbackHttpServer(_ => reply());
        // The short timeout keeps the stalled and silent rows quick; changing it also changes the
        // warning text the rows expect.
        using var session = new AdSession(Served(server, TimeSpan.FromMilliseconds(300)));

        session.Download();

        AssertLimits(3, 6, 500);
        Assert.DoesNotContain(session.Info, line => line.StartsWith("Got ad config", StringComparison.Ordinal));
        Assert.Contains(session.Memory.Messages(LogLevel.Warning), line => line.Contains(reason, StringComparison.Ordinal)
            && line.Contains("built-in limits", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_server_the_download_fails_at_once_and_the_defaults_apply()
    {
        // The session's own default settings have a game identifier but no server.
        using var session = new AdSession();

        session.Download();

        AssertLimits(3, 6, 500);
        Assert.Equal(new[] { "Initialize Ads", "Try getting data" }, session.Info);
    }

    [Fact]
    public void Without_a_game_identifier_nothing_is_fetched_and_no_configuration_is_set()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Ok(GoodDocument));
        // The reverse case: a server that would answer, but no game identifier. The manager must
        // stop before any request, and not even the built-in limits are set.
        using var session = new AdSession(new AdSettings { ConfigServer = server.Address });

        session.Download();

        Assert.Null(InterstitialAdManager.Instance.InterstitialAdConfig);
        Assert.Empty(server.RequestedPaths);
        Assert.DoesNotContain("Try getting data", session.Info);
        Assert.Empty(session.Memory.Messages(LogLevel.Warning));
        Assert.Contains(session.Info, line => line.StartsWith("Advertising is off", StringComparison.Ordinal));
    }

    /// <summary>
    /// In order: no XML at all, well-formed XML with another root, a word where a number belongs,
    /// and an empty body. The request itself succeeds each time, so the built-in limits do not step
    /// in.
    /// </summary>
    [Theory]
    [InlineData("this is not xml")]
    [InlineData("<GameData><Levels /></GameData>")]
    [InlineData("<InterstitialAdConfig><LevelLoadsPerShownAd>six</LevelLoadsPerShownAd></InterstitialAdConfig>")]
    [InlineData("")]
    public void Garbage_logs_the_exception_line_and_leaves_no_configuration(string body)
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Ok(body));
        using var session = new AdSession(Served(server));

        session.Download();

        var manager = InterstitialAdManager.Instance;
        Assert.Null(manager.InterstitialAdConfig);
        // All limits stay at 0, and a session limit of 0 is what refuses advertisements below.
        Assert.Equal((0, 0, 0), (manager.TotalAdsAllowedPerSession, manager.LevelLoadsPerShownAd, manager.ScoreRequiredToActivate));
        Assert.Contains(session.Memory.Lines, line => line.Message.StartsWith("Exception occured getting ad config: ", StringComparison.Ordinal));
        Assert.False(manager.IsTimeForNewAd);
        Assert.Contains("Max number of ads (0) already shown this session.", session.Info);
    }

    [Fact]
    public void Garbage_after_a_good_download_keeps_the_limits_that_were_in_use()
    {
        // The server's lambda captures this variable and reads it on each request, so assigning it
        // later changes the next answer.
        string body = GoodDocument;
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Ok(body));
        using var session = new AdSession(Served(server));
        session.Download();
        var first = InterstitialAdManager.Instance.InterstitialAdConfig;

        body = "<InterstitialAdConfig><TotalAds";
        // Runs in the same session, since a new one would reset the manager and lose the
        // configuration that must survive.
        session.Download();

        Assert.Same(first, InterstitialAdManager.Instance.InterstitialAdConfig);
        AssertLimits(2, 4, 800);
    }

    /// <summary>
    /// Every document declares a type, and the address given is written into the two that point
    /// back at the server. In the nested one each level repeats the one before ten times: a has 10
    /// characters, b 100, c 1000 and d 10000.
    /// </summary>
    private static string[] HostileDocuments(string secretAddress) =>
    [
        // An external entity that would read a file.
        """
        <?xml version="1.0"?>
        <!DOCTYPE InterstitialAdConfig [ <!ENTITY secret SYSTEM "file:///etc/hostname"> ]>
        <InterstitialAdConfig><TotalAdsAllowedPerSession>&secret;</TotalAdsAllowedPerSession></InterstitialAdConfig>
        """,
        // An external entity that would call back over the network.
        $"""
        <?xml version="1.0"?>
        <!DOCTYPE InterstitialAdConfig [ <!ENTITY secret SYSTEM "{secretAddress}"> ]>
        <InterstitialAdConfig><TotalAdsAllowedPerSession>&secret;</TotalAdsAllowedPerSession></InterstitialAdConfig>
        """,
        // An external document type.
        $"""
        <?xml version="1.0"?>
        <!DOCTYPE InterstitialAdConfig SYSTEM "{secretAddress}">
        <InterstitialAdConfig><TotalAdsAllowedPerSession>3</TotalAdsAllowedPerSession></InterstitialAdConfig>
        """,
        // Nested expansion ("billion laughs").
        """
        <?xml version="1.0"?>
        <!DOCTYPE InterstitialAdConfig [
          <!ENTITY a "1234567890">
          <!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">
          <!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">
          <!ENTITY d "&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;">
        ]>
        <InterstitialAdConfig><TotalAdsAllowedPerSession>&d;</TotalAdsAllowedPerSession></InterstitialAdConfig>
        """,
    ];

    [Fact]
    public void A_document_with_a_type_declaration_is_rejected_before_any_entity_is_read_or_expanded()
    {
        const string secretPath = "/secret.xml";
        string body = "";
        // The secret path gets an answer of its own, so a parser that followed the reference would
        // succeed and leave its request in RequestedPaths.
        using var server = new LoopbackHttpServer(path => path == secretPath
            ? LoopbackHttpServer.Ok("<!ENTITY leaked \"yes\">")
            : LoopbackHttpServer.Ok(body));

        foreach (var document in HostileDocuments(new Uri(server.Address, secretPath).AbsoluteUri))
        {
            body = document;
            // A session per document gives a reset manager and an empty log, which the single-line
            // check below relies on.
            using var session = new AdSession(Served(server));

            session.Download();

            Assert.Null(InterstitialAdManager.Instance.InterstitialAdConfig);
            var line = Assert.Single(session.Memory.Lines, l => l.Message.StartsWith("Exception occured getting ad config: ", StringComparison.Ordinal));
            // Naming the DTD shows that the declaration itself was refused, not some later value.
            Assert.Contains("DTD", line.Message);
        }
        // The server outlives the loop, so this one check covers the requests of all the
        // documents.
        Assert.DoesNotContain(secretPath, server.RequestedPaths);
    }
}
