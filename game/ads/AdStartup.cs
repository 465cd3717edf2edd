using System.Text.Json.Nodes;
using Trevasse.Engine;

/// <summary>
/// Puts advertising in place at start: the settings (file beside the store, command line over it) and
/// the advertising client, which draws the game's own card in the window and stands in for it without one.
/// </summary>
public static class AdStartup
{
    /// <summary>Call once at start, before the scene is created.</summary>
    public static void Configure(GameOptions options, string settingsFolder)
    {
        AdSettings.Current = AdSettings.Load(options.Ads, settingsFolder);
        IInterstitialPresenter presenter = options.Engine.Headless
            ? new HeadlessInterstitial()
            : new InterstitialCardPresenter(CardLook());
        AdvertisingClient.Current = new AdvertisingClient(presenter);
        RunReport.AddField("ads", ReportJson);
    }

    /// <summary>Where advertising stood at the end of the run: settings, limits, counters and every interstitial's end.</summary>
    public static JsonNode ReportJson()
    {
        var manager = InterstitialAdManager.Instance;
        var config = manager.InterstitialAdConfig;
        var results = new JsonArray();
        foreach (var result in AdvertisingClient.Current.Results)
        {
            results.Add(result.ToString());
        }
        return new JsonObject
        {
            ["gameId"] = AdSettings.Current.GameId,
            ["configServer"] = AdSettings.Current.ConfigServer?.AbsoluteUri,
            ["config"] = config is null ? null : new JsonObject
            {
                [nameof(config.TotalAdsAllowedPerSession)] = config.TotalAdsAllowedPerSession,
                [nameof(config.LevelLoadsPerShownAd)] = config.LevelLoadsPerShownAd,
                [nameof(config.ScoreRequiredToActivateAds)] = config.ScoreRequiredToActivateAds,
            },
            [nameof(manager.AdsShownThisSession)] = manager.AdsShownThisSession,
            [nameof(manager.LevelLoadCount)] = manager.LevelLoadCount,
            ["interstitials"] = results,
        };
    }

    /// <summary>The game's own interstitial: its art, a line about the game, five seconds to watch.</summary>
    public static InterstitialCardLook CardLook() => new()
    {
        ArtSprites = new[] { "tree", "sun", "cloud", "tree" },
        Line = "Trevasse: carve the slope, land the flip",
        CountdownFormat = "Advertisement - {0}",
        CountdownDoneText = "Thanks for watching",
        CloseLabel = "X",
        CardSprite = "panel",
        CardColor = new Color(0.62f, 0.8f, 0.93f, 1f),
        CloseSprite = "button-round",
    };
}
