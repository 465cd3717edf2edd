using Trevasse.Engine;

/// <summary>The noise displacement both camera shakes apply: full strength for two thirds, then easing to half.</summary>
public static class ShakeNoise
{
    /// <summary>Each shake starts somewhere in this range of the noise, so no two look alike.</summary>
    public const float RandomStartRange = 1000f;

    private const float FadeRate = 1.5f;

    /// <summary>A fresh place in the noise for a new shake.</summary>
    public static float DrawRandomStart() => GameRandom.Range(-RandomStartRange, RandomStartRange);

    /// <summary>Strength at progress <paramref name="p"/> (0 at the start of the shake, 1 at its end).</summary>
    public static float Damper(float p) => 1f - Math.Clamp(FadeRate * p - 1f, 0f, 1f);

    public static Vector2 Displacement(float randomStart, float p, float speed, float magnitude)
    {
        float damper = Damper(p);
        float alpha = randomStart + p * speed;
        return new Vector2(
            (2f * PerlinNoise.Sample(alpha, 0f) - 1f) * magnitude * damper,
            (2f * PerlinNoise.Sample(0f, alpha) - 1f) * magnitude * damper);
    }
}
