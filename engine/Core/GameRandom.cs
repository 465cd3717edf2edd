namespace Trevasse.Engine;

/// <summary>
/// The one seedable source of uniform random numbers. Everything random in the game draws from here,
/// so a run with the same seed and the same input replays exactly.
/// </summary>
public static class GameRandom
{
    private static Random _source = new(Environment.TickCount);

    public static int Seed { get; private set; } = Environment.TickCount;

    public static void Reseed(int seed)
    {
        Seed = seed;
        _source = new Random(seed);
    }

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)_source.NextDouble();

    /// <summary>A float from min to max inclusive.</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)_source.NextDouble();

    /// <summary>An integer from min inclusive to max exclusive.</summary>
    public static int Range(int min, int max) => _source.Next(min, max);
}
