namespace Trevasse.Playtest;

/// <summary>
/// Another player's wishes played on the keys: the virtual thumb can only travel at its speed over the band, so
/// it reaches each wanted height late, where a mouse would jump to it.
/// </summary>
internal sealed class KeyboardThumb : IThumbPlayer
{
    private readonly IThumbPlayer _player;
    private readonly float _bandsPerSecond;
    private float _height = float.NaN;
    private float _lastTime;

    public KeyboardThumb(IThumbPlayer player, float bandsPerSecond)
    {
        _player = player;
        _bandsPerSecond = bandsPerSecond;
    }

    public string Kind => "keyboard " + _player.Kind;

    public float Choose(PilotView view)
    {
        float wanted = Math.Clamp(_player.Choose(view), 0f, 1f);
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
