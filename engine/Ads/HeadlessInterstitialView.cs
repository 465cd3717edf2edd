namespace Trevasse.Engine;

/// <summary>Stands in for an interstitial where there is no window: reports a set result after a set real-time delay.</summary>
public sealed class HeadlessInterstitialView : InterstitialView
{
    private float _shownAt;

    public float DelaySeconds { get; set; }

    public ShowResult Result { get; set; }

    protected internal override void Start() => _shownAt = Time.realtimeSinceStartup;

    protected internal override void Update()
    {
        if (Time.realtimeSinceStartup - _shownAt >= DelaySeconds)
        {
            Report(Result);
        }
    }
}
