namespace Trevasse.Engine;

/// <summary>
/// A linear rise over the attack, then an exponential fall, advanced one sample at a time by a single
/// multiplication instead of an exponential per sample.
/// </summary>
internal struct PercussiveEnvelope
{
    private readonly int _attackSamples;
    private readonly float _decayFactor;
    private int _sample;
    private float _level;

    /// <param name="decay">Time constant of the fall: after it the level is down to 1/e.</param>
    public PercussiveEnvelope(float attack, float decay, int sampleRate)
    {
        _attackSamples = (int)(attack * sampleRate);
        _decayFactor = MathF.Exp(-1f / (decay * sampleRate));
        _sample = 0;
        _level = _attackSamples == 0 ? 1f : 0f;
    }

    /// <summary>A pure fall from full level.</summary>
    public static PercussiveEnvelope Falling(float decay, int sampleRate) => new(0f, decay, sampleRate);

    public float Next()
    {
        float level = _level;
        if (_sample < _attackSamples)
        {
            _sample++;
            _level = (float)_sample / _attackSamples;
        }
        else
        {
            _level *= _decayFactor;
        }
        return level;
    }
}
