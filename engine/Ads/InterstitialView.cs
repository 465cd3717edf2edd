namespace Trevasse.Engine;

/// <summary>
/// An interstitial on screen. It reports exactly one result, on the main thread from its own frame calls,
/// never from inside the call that showed it; then its object goes away. Destroyed before it reported,
/// it reports a failure, so the advertising client never waits for a result that cannot come.
/// </summary>
public abstract class InterstitialView : Component
{
    private Action<ShowResult>? _ended;

    public bool HasReported { get; private set; }

    internal void OnEnded(Action<ShowResult> ended) => _ended = ended;

    protected void Report(ShowResult result)
    {
        if (HasReported)
        {
            return;
        }
        HasReported = true;
        GameObject.Destroy();
        _ended?.Invoke(result);
    }

    protected internal override void OnDestroy()
    {
        Report(ShowResult.Failed);
    }
}
