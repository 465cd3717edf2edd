namespace Trevasse.Playtest;

/// <summary>A player who holds the thumb at one height the whole run, with a hand's tremor.</summary>
internal sealed class SteadyPlayer : IThumbPlayer
{
    private readonly float _height;
    private readonly HandTremor _tremor;

    public SteadyPlayer(float height, HandTremor tremor)
    {
        _height = height;
        _tremor = tremor;
    }

    public string Kind => "steady hold";

    public float Choose(PilotView view) => _height + _tremor.At(view.RealTime);
}
