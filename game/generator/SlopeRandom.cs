/// <summary>
/// The generator's own random source: a 32-bit permuted congruential generator on a 64-bit state, so a seed
/// gives the same numbers on every runtime and machine (the framework's random source promises neither).
/// </summary>
public sealed class SlopeRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private const int OutputShift = 18;
    private const int XorShift = 27;
    private const int RotationShift = 59;

    private ulong _state;

    public SlopeRandom(int seed)
    {
        _state = 0;
        Next();
        _state += unchecked((ulong)seed);
        Next();
    }

    /// <summary>The next 32 random bits.</summary>
    public uint Next()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + Increment);
        uint xorShifted = (uint)(((old >> OutputShift) ^ old) >> XorShift);
        int rotation = (int)(old >> RotationShift);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    /// <summary>A whole number from <paramref name="least"/> to <paramref name="most"/>, both included, every one as likely.</summary>
    public int Between(int least, int most)
    {
        if (most < least)
        {
            throw new ArgumentOutOfRangeException(nameof(most), $"{most} is below {least}");
        }
        ulong span = (ulong)((long)most - least + 1);
        // Draws past the last whole multiple of the span are drawn again, so no number is favoured.
        ulong limit = (1UL << 32) - ((1UL << 32) % span);
        ulong draw;
        do
        {
            draw = Next();
        }
        while (draw >= limit);
        return (int)(least + (long)(draw % span));
    }

    /// <summary>True with a chance of <paramref name="percent"/> in a hundred.</summary>
    public bool Chance(int percent) => Between(1, 100) <= percent;
}
