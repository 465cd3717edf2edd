using System.Globalization;
using System.Text;
using Assets.Scripts.Ads;

/// <summary>
/// The ranges a downloaded pacing configuration must keep. The server is outside the game: a document that
/// asks for no pause between advertisements, or thousands per session, would keep the player watching
/// advertisements back to back and never skiing. Values outside are pulled to the nearest bound.
/// </summary>
public static class AdConfigBounds
{
    /// <summary>At least one played run between two advertisements.</summary>
    public const int MinLevelLoadsPerShownAd = 1;

    public const int MaxLevelLoadsPerShownAd = 100;

    public const int MinTotalAdsAllowedPerSession = 0;

    public const int MaxTotalAdsAllowedPerSession = 10;

    public const int MinScoreRequiredToActivateAds = 0;

    /// <summary>Far beyond the end of any slope: a larger threshold could not change anything.</summary>
    public const int MaxScoreRequiredToActivateAds = 1_000_000;

    /// <summary>
    /// Pulls each value of <paramref name="config"/> into its range; returns what was changed, as
    /// "Name from -> to" parts joined by commas, or an empty text when every value was in range.
    /// </summary>
    public static string Clamp(InterstitialAdConfig config)
    {
        var changes = new StringBuilder();
        config.TotalAdsAllowedPerSession = Clamp(nameof(config.TotalAdsAllowedPerSession), config.TotalAdsAllowedPerSession,
            MinTotalAdsAllowedPerSession, MaxTotalAdsAllowedPerSession, changes);
        config.LevelLoadsPerShownAd = Clamp(nameof(config.LevelLoadsPerShownAd), config.LevelLoadsPerShownAd,
            MinLevelLoadsPerShownAd, MaxLevelLoadsPerShownAd, changes);
        config.ScoreRequiredToActivateAds = Clamp(nameof(config.ScoreRequiredToActivateAds), config.ScoreRequiredToActivateAds,
            MinScoreRequiredToActivateAds, MaxScoreRequiredToActivateAds, changes);
        return changes.ToString();
    }

    private static int Clamp(string name, int value, int min, int max, StringBuilder changes)
    {
        int clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            if (changes.Length > 0)
            {
                changes.Append(", ");
            }
            changes.Append(name).Append(' ')
                .Append(value.ToString(CultureInfo.InvariantCulture)).Append(" -> ")
                .Append(clamped.ToString(CultureInfo.InvariantCulture));
        }
        return clamped;
    }
}
