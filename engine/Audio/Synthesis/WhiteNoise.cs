namespace Trevasse.Engine;

/// <summary>A seeded xorshift noise source: the same seed gives the same hiss on every run.</summary>
internal struct WhiteNoise
{
    private uint _state;

    public WhiteNoise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value from −1 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (int)_state / (float)int.MaxValue;
    }
}
