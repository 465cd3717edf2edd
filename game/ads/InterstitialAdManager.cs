using System.Collections;
using System.Globalization;
using Assets.Scripts.Ads;
using Trevasse.Engine;

/// <summary>
/// Paces interstitial advertisements between runs by limits downloaded at start-up, shows one through the
/// advertising client and tells the waiting state how it ended. One instance for the whole process, so its
/// counters cover one session.
/// </summary>
public sealed class InterstitialAdManager
{
    public const string ConfigPath = "/AdConfig/Trevasse/TrevasseAndroidAdConfig.xml";

    private static InterstitialAdManager? _instance;

    private InterstitialAdManager()
    {
    }

    public static InterstitialAdManager Instance => _instance ??= new InterstitialAdManager();

    /// <summary>Showing an advertisement failed.</summary>
    public event AdEventHandler? AdFailed;

    /// <summary>An advertisement was watched to the end or skipped.</summary>
    public event AdEventHandler? AdClosed;

    /// <summary>
    /// The limits in use: none until the download has finished, and none for the rest of the session when
    /// the first download ended in an unreadable document. The reset decision offers no advertisement then.
    /// </summary>
    public InterstitialAdConfig? InterstitialAdConfig { get; set; }

    public int TotalAdsAllowedPerSession { get; private set; }

    public int LevelLoadsPerShownAd { get; private set; }

    public int ScoreRequiredToActivate { get; private set; }

    public int AdsShownThisSession { get; private set; }

    /// <summary>Resets counted since the last advertisement closed.</summary>
    public int LevelLoadCount { get; private set; }

    /// <summary>Kept for the record's sake; the game's switch is the game record's own.</summary>
    public bool AdsDisabled { get; private set; }

    public bool IsShowingAd { get; private set; }

    /// <summary>The pacing decision; asking it counts the reset.</summary>
    public bool IsTimeForNewAd
    {
        get
        {
            if (AdsShownThisSession >= TotalAdsAllowedPerSession)
            {
                Log.Info("Max number of ads (" + Number(TotalAdsAllowedPerSession) + ") already shown this session.");
                return false;
            }
            Log.Info("Level Load Count Is: " + Number(LevelLoadCount));
            if (LevelLoadCount >= LevelLoadsPerShownAd)
            {
                Log.Info("Time for a new ad!");
                AdsShownThisSession++;
                return true;
            }
            Log.Info("Not time for a new ad!");
            LevelLoadCount++;
            return false;
        }
    }

    public void Initialize()
    {
        Log.Info("Initialize Ads");
        AdvertisingClient.Current.Initialize(AdSettings.Current.GameId);
    }

    /// <summary>
    /// The configuration download, as steps resumed once per frame. Without a game identifier there is no
    /// advertising service to pace, so nothing is fetched and the configuration stays absent: every reset
    /// is then a plain one, instead of a wait for advertisements that can never come.
    /// </summary>
    public IEnumerator LoadConfig()
    {
        var settings = AdSettings.Current;
        if (!AdvertisingClient.Current.IsInitialized)
        {
            // A desktop build without a game identifier is the normal case: nothing here for a player to act on.
            Log.Info("Advertising is off for this session: without a game identifier no ad config is fetched.");
            yield break;
        }
        Log.Info("Try getting data");
        var request = new HttpGetRequest(settings.AddressOf(ConfigPath), settings.RequestTimeout, settings.MaxResponseBytes);
        yield return request.Send();

        if (request.IsError)
        {
            Log.Warning("The ad config could not be fetched (" + request.Error + "); the built-in limits apply.");
            InterstitialAdConfig = InterstitialAdConfig.GetDefault();
        }
        else
        {
            Log.Info("Got ad config from web. Deserialize: " + request.Text);
            if (!XmlRecordSerializer<InterstitialAdConfig>.TryRead(request.Text, out var config, out string problem))
            {
                // Nothing is replaced: the limits in use, if any, stay as they were.
                Log.Warning("Exception occured getting ad config: " + problem);
                yield break;
            }
            // The server is the publisher's own: its limits are the publisher's choice, however they pace.
            InterstitialAdConfig = config;
        }

        LevelLoadsPerShownAd = InterstitialAdConfig!.LevelLoadsPerShownAd;
        TotalAdsAllowedPerSession = InterstitialAdConfig.TotalAdsAllowedPerSession;
        ScoreRequiredToActivate = InterstitialAdConfig.ScoreRequiredToActivateAds;
    }

    /// <summary>Shows an advertisement when one is ready; otherwise nothing happens and no event comes.</summary>
    public void Show()
    {
        AdvertisingClient.Current.Show(AdvertisingClient.DefaultPlacement, HandleShowResult);
    }

    /// <summary>Forgets the instance so that each test starts a fresh session.</summary>
    internal static void ResetInstance() => _instance = null;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("Video failed to show.");
                AdFailed?.Invoke();
                return;
            case ShowResult.Skipped:
                Log.Warning("Video was skipped.");
                break;
        }
        if (AdClosed is not null)
        {
            LevelLoadCount = 0;
            AdClosed();
        }
    }
}
