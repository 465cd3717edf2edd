namespace Trevasse.Playtest;

/// <summary>
/// The small shake of a held thumb: a physiological tremor of a few hertz plus a slow drift, both a share of
/// the band. Smoothed noise rather than white noise, as a hand cannot jump between frames.
/// </summary>
internal sealed class HandTremor
{
    private const float DriftSeconds = 1.5f;

    private readonly Random _random;
    private readonly float _amplitude;
    private readonly float _frequency;
    private readonly float _phase;
    private float _drift;
    private float _lastTime = float.NaN;

    public HandTremor(Random random, float amplitude)
    {
        _random = random;
        _amplitude = amplitude;
        _frequency = NormalNoise.Between(random, 4f, 10f);
        _phase = NormalNoise.Between(random, 0f, 2f * MathF.PI);
    }

    public float At(float time)
    {
        float dt = float.IsNaN(_lastTime) ? 0f : time - _lastTime;
        _lastTime = time;
        // A drift that returns to the held height over its time constant, stirred at every frame.
        float pull = MathF.Min(dt / DriftSeconds, 1f);
        _drift += -_drift * pull + NormalNoise.Next(_random, _amplitude) * MathF.Sqrt(2f * pull);
        return 0.5f * _amplitude * MathF.Sin(2f * MathF.PI * _frequency * time + _phase) + _drift;
    }
}
