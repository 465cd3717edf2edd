namespace Trevasse.Game.Tests;

/// <summary>
/// Stands in for the game manager's reset decision and the advertisement state: an advertisement when
/// they are allowed, the best distance exceeds the configured threshold and the pacing grants one;
/// otherwise a plain reset. Each wait for an advertisement holds its own handlers, and leaving it
/// unsubscribes them before the next decision's wait subscribes.
/// </summary>
internal sealed class PacingOwner
{
    private Wait? _waiting;

    public float BestScore { get; set; }

    public bool AdsDisabled { get; set; }

    public int AdWaitsEntered { get; private set; }

    public int PlainResets { get; private set; }

    public bool IsWaitingForAd => _waiting is not null;

    /// <summary>How many handlers the manager would call right now, summed over both events.</summary>
    public int HandlersCalled { get; private set; }

    public void Reset()
    {
        var manager = InterstitialAdManager.Instance;
        var config = manager.InterstitialAdConfig;
        if (!AdsDisabled && config is not null && BestScore > config.ScoreRequiredToActivateAds && manager.IsTimeForNewAd)
        {
            Enter(new Wait(this));
            return;
        }
        Enter(null);
        PlainResets++;
    }

    private void Enter(Wait? next)
    {
        _waiting?.Exit();
        _waiting = next;
        if (next is not null)
        {
            AdWaitsEntered++;
            next.Enter();
        }
    }

    private sealed class Wait
    {
        private readonly PacingOwner _owner;

        public Wait(PacingOwner owner)
        {
            _owner = owner;
        }

        public void Enter()
        {
            InterstitialAdManager.Instance.AdFailed += Ended;
            InterstitialAdManager.Instance.AdClosed += Ended;
            InterstitialAdManager.Instance.Show();
        }

        public void Exit()
        {
            InterstitialAdManager.Instance.AdFailed -= Ended;
            InterstitialAdManager.Instance.AdClosed -= Ended;
        }

        private void Ended()
        {
            _owner.HandlersCalled++;
            _owner.Reset();
        }
    }
}
