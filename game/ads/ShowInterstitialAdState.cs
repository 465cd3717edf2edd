using QuelbrinGames;

/// <summary>
/// The game waits here while an interstitial advertisement is on screen. When it closes or fails the game
/// manager decides again, which leads to the reset or, when another advertisement is due at once, to a
/// fresh instance of this state. With nothing to show the state simply waits: it hides nothing, so the
/// reset button stays and each press decides again.
/// </summary>
public sealed class ShowInterstitialAdState : State<GameManager>
{
    public ShowInterstitialAdState()
    {
    }

    public override void Enter()
    {
        _stateManager.EndRunForReset();
        var manager = InterstitialAdManager.Instance;
        manager.AdFailed += InterstitialAdManager_AdFailed;
        manager.AdClosed += InterstitialAdManager_AdClosed;
        manager.Show();
    }

    public override void Exit()
    {
        var manager = InterstitialAdManager.Instance;
        manager.AdFailed -= InterstitialAdManager_AdFailed;
        manager.AdClosed -= InterstitialAdManager_AdClosed;
    }

    private void InterstitialAdManager_AdClosed() => _stateManager.Reset();

    private void InterstitialAdManager_AdFailed() => _stateManager.Reset();
}
