namespace Trevasse.Playtest;

/// <summary>
/// Another player's wishes played on the keys: Up held for a stretch, Down for a crouch, neither for the band's
/// middle, which the virtual thumb reaches at its own speed over the band, where a mouse would jump to any height.
/// </summary>
internal sealed class KeyboardThumb : IThumbPlayer
{
    /// <summary>A wish above this is Up held; below <see cref="DownBelow"/>, Down held; between them, no key.</summary>
    private const float UpAbove = 0.75f;
    private const float DownBelow = 0.25f;

    private readonly IThumbPlayer _player;
    private readonly float _bandsPerSecond;
    private float _height = float.NaN;
    private float _lastTime;

    public KeyboardThumb(IThumbPlayer player, float secondsAcrossBand)
    {
        _player = player;
        _bandsPerSecond = 1f / secondsAcrossBand;
    }

    public string Kind => "keyboard " + _player.Kind;

    public float Choose(PilotView view)
    {
        float wish = _player.Choose(view);
        float wanted = wish > UpAbove ? 1f : wish < DownBelow ? 0f : BandGrip.REST_FACTOR;
        if (float.IsNaN(_height))
        {
            _height = wanted;
        }
        float most = _bandsPerSecond * (view.RealTime - _lastTime);
        _lastTime = view.RealTime;
        _height += Math.Clamp(wanted - _height, -most, most);
        return _height;
    }
}
