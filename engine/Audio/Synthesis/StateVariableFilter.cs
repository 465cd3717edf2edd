namespace Trevasse.Engine;

/// <summary>
/// A resonant band-pass whose centre can move every sample, for swooshes and sprays that darken as they
/// fade. Stable for centres well below a sixth of the sample rate, which is all the effects need.
/// </summary>
internal struct StateVariableFilter
{
    private readonly int _sampleRate;
    private readonly float _damping;
    private float _low;
    private float _band;

    /// <param name="resonance">Higher is narrower; 0.7 is a broad band.</param>
    public StateVariableFilter(int sampleRate, float resonance)
    {
        _sampleRate = sampleRate;
        _damping = 1f / resonance;
        _low = 0f;
        _band = 0f;
    }

    public float BandPass(float input, float centreHz)
    {
        float frequency = 2f * MathF.Sin(MathF.PI * centreHz / _sampleRate);
        _low += frequency * _band;
        float high = input - _low - _damping * _band;
        _band += frequency * high;
        return _band;
    }
}
