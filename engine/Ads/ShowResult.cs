namespace Trevasse.Engine;

/// <summary>How a shown interstitial ended.</summary>
public enum ShowResult
{
    /// <summary>It could not be shown, or vanished before the player closed it.</summary>
    Failed,

    /// <summary>The player closed it before its countdown ran out.</summary>
    Skipped,

    /// <summary>The countdown ran out and the player closed it.</summary>
    Finished,
}
