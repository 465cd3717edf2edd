namespace Trevasse.Engine;

/// <summary>
/// The advertising service as the game sees it: initialise with the game's identifier, ask whether an
/// interstitial is ready, show one and hear how it ended. No advertising network is reachable, so the
/// interstitials are the game's own, put on screen by a presenter. One interstitial shows at a time.
/// Used from the main thread only.
/// </summary>
public sealed class AdvertisingClient
{
    /// <summary>The one placement there is, named by the empty string.</summary>
    public const string DefaultPlacement = "";

    private static AdvertisingClient? _current;

    private readonly IInterstitialPresenter _presenter;
    private readonly List<ShowResult> _results = new();
    private InterstitialView? _showing;

    public AdvertisingClient(IInterstitialPresenter presenter)
    {
        _presenter = presenter;
    }

    /// <summary>The client the game uses; the host chooses the presenter at start, tests bring their own.</summary>
    public static AdvertisingClient Current
    {
        get => _current ??= new AdvertisingClient(new HeadlessInterstitial());
        set => _current = value;
    }

    public IInterstitialPresenter Presenter => _presenter;

    public string? GameId { get; private set; }

    public bool IsInitialized => GameId is not null;

    public bool IsShowing => _showing is not null;

    /// <summary>How every interstitial shown by this client ended, in order; for the run report.</summary>
    public IReadOnlyList<ShowResult> Results => _results;

    /// <summary>Without an identifier the client stays uninitialised and never has anything ready.</summary>
    public void Initialize(string? gameId)
    {
        if (string.IsNullOrEmpty(gameId))
        {
            Log.Info("The advertising client has no game identifier; no advertisement will be shown.");
            return;
        }
        GameId = gameId;
    }

    public bool IsReady(string placementId = DefaultPlacement) =>
        IsInitialized
        && placementId == DefaultPlacement
        && _showing is null
        && GameLoop.Current is not null
        && _presenter.HasAdvertisement;

    /// <summary>
    /// Shows an interstitial when one is ready and returns whether it did; <paramref name="resultCallback"/>
    /// hears how it ended, in a later frame.
    /// </summary>
    public bool Show(string placementId, Action<ShowResult> resultCallback)
    {
        if (!IsReady(placementId))
        {
            return false;
        }
        var view = _presenter.Present(GameLoop.Current!.Scene);
        _showing = view;
        view.OnEnded(result =>
        {
            _showing = null;
            _results.Add(result);
            resultCallback(result);
        });
        return true;
    }
}
