namespace Trevasse.Engine;

/// <summary>
/// The interstitial without a window: nobody can look at it or close it, so after <see cref="DelaySeconds"/>
/// of real time it reports <see cref="Result"/>. Tests choose both, and whether one is available at all.
/// </summary>
public sealed class HeadlessInterstitial : IInterstitialPresenter
{
    public const string ObjectName = "Interstitial";

    public const float DefaultDelaySeconds = 3f;

    public float DelaySeconds { get; set; } = DefaultDelaySeconds;

    public ShowResult Result { get; set; } = ShowResult.Finished;

    public bool HasAdvertisement { get; set; } = true;

    public InterstitialView Present(Scene scene)
    {
        var view = scene.CreateObject(ObjectName).AddComponent<HeadlessInterstitialView>();
        view.DelaySeconds = DelaySeconds;
        view.Result = Result;
        return view;
    }
}
