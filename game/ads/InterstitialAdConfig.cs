namespace Assets.Scripts.Ads;

/// <summary>
/// The pacing limits of interstitial advertisements, as the configuration server sends them.
/// A limit missing from a document stays 0, not at its default.
/// </summary>
public class InterstitialAdConfig
{
    private const int DEFAULT_TOTAL_ADS_ALLOWED_PER_SESSION = 3;
    private const int DEFAULT_LEVEL_LOADS_PER_SHOWN_AD = 6;
    private const int DEFAULT_SCORE_REQUIRED_TO_ACTIVATE_ADS = 500;

    public InterstitialAdConfig()
    {
    }

    /// <summary>Most advertisements per session.</summary>
    public int TotalAdsAllowedPerSession { get; set; }

    /// <summary>Resets that must pass before the next advertisement.</summary>
    public int LevelLoadsPerShownAd { get; set; }

    /// <summary>Best distance, in world units, that must be exceeded before any advertisement.</summary>
    public int ScoreRequiredToActivateAds { get; set; }

    /// <summary>The limits used when the configuration cannot be fetched.</summary>
    public static InterstitialAdConfig GetDefault() => new()
    {
        TotalAdsAllowedPerSession = DEFAULT_TOTAL_ADS_ALLOWED_PER_SESSION,
        LevelLoadsPerShownAd = DEFAULT_LEVEL_LOADS_PER_SHOWN_AD,
        ScoreRequiredToActivateAds = DEFAULT_SCORE_REQUIRED_TO_ACTIVATE_ADS,
    };
}
