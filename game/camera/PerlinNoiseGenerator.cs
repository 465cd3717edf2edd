using Trevasse.Engine;

namespace QuelbrinGames;

public static class PerlinNoiseGenerator
{
    // Small fixed nudges of each axis's mean; the shake's look was tuned with them in place.
    private const float HorizontalBias = 0.0352f;
    private const float VerticalBias = 0.0345f;
    private const float NoiseLine = 0.5f;
    private const float TimeStretch = 10f;

    /// <summary>
    /// A layered-noise shake: <paramref name="octaves"/> layers of noise (each faster by
    /// <paramref name="lacunarity"/> and weaker by <paramref name="persistance"/>), gated by a slow burst
    /// envelope whose contrast sharpens the bursts. Without octaves there is nothing to shake: zero.
    /// </summary>
    public static Vector2 Shake2D(
        float amplitude,
        float frequency,
        int octaves,
        float persistance,
        float lacunarity,
        float burstFrequency,
        int burstContrast,
        float time)
    {
        if (octaves < 1)
        {
            return Vector2.Zero;
        }

        float b = time / (1f - burstFrequency);
        float burst = MathF.Pow(PerlinNoise.Sample(b, b), burstContrast);

        float sx = 0f, sy = 0f, sg = 0f;
        float f = frequency;
        float g = 1f;
        for (int i = 0; i < octaves; i++)
        {
            float u = time / (1f - f) / TimeStretch;
            sx += g * ((PerlinNoise.Sample(u, NoiseLine) + HorizontalBias) * 2f - 1f);
            sy += g * ((PerlinNoise.Sample(NoiseLine, u) + VerticalBias) * 2f - 1f);
            sg += g;
            g *= persistance;
            f *= lacunarity;
        }

        return new Vector2(burst * sx / sg * amplitude, burst * sy / sg * amplitude);
    }
}
