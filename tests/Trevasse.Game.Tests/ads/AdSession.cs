using System.Collections;
using Assets.Scripts.Ads;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>
/// A fresh process as far as advertising goes: a new ad manager, an initialised client whose headless
/// interstitial the test steers, the given settings and a strict loop with a memory log.
/// </summary>
internal sealed class AdSession : TestLoop, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    public AdSession(AdSettings? settings = null)
        : base("Ads")
    {
        InterstitialAdManager.ResetInstance();
        AdSettings.Current = settings ?? AdSettings.FromTexts("1234567", null);
        AdvertisingClient.Current = new AdvertisingClient(Presenter);
        Manager.Initialize();
    }

    public HeadlessInterstitial Presenter { get; } = new() { DelaySeconds = 0f };

    public static InterstitialAdManager Manager => InterstitialAdManager.Instance;

    /// <summary>Runs the download on a scene object, frame by frame, until it ends.</summary>
    public void Download()
    {
        var host = Scene.CreateObject("Downloader").AddComponent<RoutineHost>();
        var routine = host.StartCoroutine(Manager.LoadConfig());
        var giveUp = DateTime.UtcNow + Patience;
        while (!routine.IsFinished)
        {
            Assert.True(DateTime.UtcNow < giveUp, "The download did not end.");
            Frames(1);
            Thread.Sleep(1);
        }
        host.GameObject.DestroyImmediate();
    }

    /// <summary>Limits as a finished download leaves them, without a server.</summary>
    public void UseLimits(int total, int perAd, int score, string? missing = null)
    {
        string Element(string name, int value) => name == missing ? "" : $"<{name}>{value}</{name}>";
        using var server = new Engine.Tests.LoopbackHttpServer(_ => Engine.Tests.LoopbackHttpServer.Ok(
            "<InterstitialAdConfig>" + Element("TotalAdsAllowedPerSession", total) + Element("LevelLoadsPerShownAd", perAd)
            + Element("ScoreRequiredToActivateAds", score) + "</InterstitialAdConfig>"));
        AdSettings.Current = new AdSettings { GameId = AdSettings.Current.GameId, ConfigServer = server.Address };
        Download();
        Assert.NotNull(Manager.InterstitialAdConfig);
    }

    public IEnumerable<string> Info => Memory.Messages(LogLevel.Information);

    public void Dispose()
    {
        InterstitialAdManager.ResetInstance();
        AdSettings.Current = new AdSettings();
        AdvertisingClient.Current = new AdvertisingClient(new HeadlessInterstitial());
    }

    private sealed class RoutineHost : Component
    {
    }
}
