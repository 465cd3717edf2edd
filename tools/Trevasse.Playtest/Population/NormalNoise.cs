namespace Trevasse.Playtest;

/// <summary>Normally distributed draws from a seeded source, so a player's hand repeats under its seed.</summary>
internal static class NormalNoise
{
    /// <summary>A draw of mean 0 and the given spread (Box-Muller).</summary>
    public static float Next(Random random, float spread)
    {
        double u = 1.0 - random.NextDouble();
        double v = random.NextDouble();
        return (float)(spread * Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }

    /// <summary>A timing error: spread so that <paramref name="bound"/> holds about 95 % of the draws, never beyond it.</summary>
    public static float Error(Random random, float bound) => Math.Clamp(Next(random, 0.5f * bound), -bound, bound);

    public static float Between(Random random, float low, float high) => low + (high - low) * (float)random.NextDouble();
}
