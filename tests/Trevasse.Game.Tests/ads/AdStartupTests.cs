/*
 * Checks how advertising is set up from the command line and what its report says. The first test
 * passes parsed options to AdStartup.Configure and reads the outcome back from the process-wide
 * settings and client; the second drives one whole advertisement through an AdSession and inspects
 * the JSON. Both work on static state, so Dispose puts fresh defaults back after each test.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class AdStartupTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trevasse-adstart-" + Guid.NewGuid().ToString("N"));

    public AdStartupTests()
    {
        Directory.CreateDirectory(_folder);
        Log.SetSinks(new MemoryLogSink());
    }

    public void Dispose()
    {
        RunReport.ClearFields();
        AdSettings.Current = new AdSettings();
        AdvertisingClient.Current = new AdvertisingClient(new HeadlessInterstitial());
        InterstitialAdManager.ResetInstance();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(true, typeof(HeadlessInterstitial))]
    [InlineData(false, typeof(InterstitialCardPresenter))]
    public void Start_up_reads_the_settings_and_picks_the_card_only_for_a_window(bool headless, Type presenter)
    {
        var args = new List<string> { "--ad-game-id", "7654321" };
        if (headless)
        {
            args.Add("--headless");
        }

        AdStartup.Configure(GameOptions.Parse(args), _folder);

        Assert.Equal("7654321", AdSettings.Current.GameId);
        Assert.IsType(presenter, AdvertisingClient.Current.Presenter);
    }

    [Fact]
    public void The_report_tells_the_limits_counters_and_how_each_interstitial_ended()
    {
        using var session = new AdSession();
        Assert.Null(AdStartup.ReportJson()["config"]);
        session.Download();
        // Reading IsTimeForNewAd counts a level load, so the value is dropped and the read itself
        // matters. With a pause of 6 loads, the seventh read is the one at which an advertisement
        // is due.
        for (int i = 0; i < 7; i++)
        {
            _ = InterstitialAdManager.Instance.IsTimeForNewAd;
        }
        InterstitialAdManager.Instance.AdClosed += () => { };
        InterstitialAdManager.Instance.Show();
        session.Frames(2);

        var report = AdStartup.ReportJson();

        Assert.Equal("1234567", (string?)report["gameId"]);
        Assert.Equal(6, (int)report["config"]!["LevelLoadsPerShownAd"]!);
        Assert.Equal(1, (int)report["AdsShownThisSession"]!);
        // Seven loads were counted, but closing the advertisement sets the count back to 0.
        Assert.Equal(0, (int)report["LevelLoadCount"]!);
        Assert.Equal("[\"Finished\"]", report["interstitials"]!.ToJsonString());
    }
}
