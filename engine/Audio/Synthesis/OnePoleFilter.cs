namespace Trevasse.Engine;

/// <summary>The gentlest low-pass (6 dB per octave); its complement gives the matching high-pass.</summary>
internal struct OnePoleFilter
{
    private readonly float _coefficient;
    private float _state;

    public OnePoleFilter(float cutoffHz, int sampleRate)
    {
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);
        _state = 0f;
    }

    public float LowPass(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    public float HighPass(float input) => input - LowPass(input);
}
