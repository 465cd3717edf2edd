using Trevasse.Engine;

/// <summary>Shows the interstitial as a full-screen card of interface widgets, drawn by the host over everything else.</summary>
public sealed class InterstitialCardPresenter : IInterstitialPresenter
{
    public const string ObjectName = "Interstitial";

    public InterstitialCardPresenter(InterstitialCardLook look)
    {
        Look = look;
    }

    public InterstitialCardLook Look { get; }

    /// <summary>The card always has its own art to show.</summary>
    public bool HasAdvertisement => true;

    public InterstitialView Present(Scene scene)
    {
        var root = scene.CreateObject(ObjectName, active: false);
        var card = root.AddComponent<InterstitialCard>();
        card.Look = Look;
        root.SetActive(true);
        return card;
    }
}
