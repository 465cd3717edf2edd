namespace Trevasse.Engine;

/// <summary>Puts an interstitial on screen as a scene object; the game brings its own, the engine a stand-in without a window.</summary>
public interface IInterstitialPresenter
{
    /// <summary>Whether there is something to show now.</summary>
    bool HasAdvertisement { get; }

    /// <summary>Creates the interstitial in <paramref name="scene"/>; it reports its end through the view.</summary>
    InterstitialView Present(Scene scene);
}
