namespace Trevasse.Playtest;

/// <summary>A thumb that wanders about a height without any plan: a random walk pulled back to the middle of its range.</summary>
internal sealed class WanderingPlayer : IThumbPlayer
{
    private readonly Random _random;
    private readonly float _centre;
    private readonly float _spread;
    private readonly float _seconds;
    private float _offset;
    private float _lastTime = float.NaN;

    public WanderingPlayer(Random random, float centre, float spread, float seconds)
    {
        _random = random;
        _centre = centre;
        _spread = spread;
        _seconds = seconds;
    }

    public string Kind => "wandering thumb";

    public float Choose(PilotView view)
    {
        float dt = float.IsNaN(_lastTime) ? 0f : view.RealTime - _lastTime;
        _lastTime = view.RealTime;
        float pull = MathF.Min(dt / _seconds, 1f);
        _offset += -_offset * pull + NormalNoise.Next(_random, _spread) * MathF.Sqrt(2f * pull);
        return _centre + _offset;
    }
}
