namespace Trevasse.Engine;

/// <summary>
/// Smooth two-dimensional gradient noise (Ken Perlin's improved noise) mapped to about 0..1,
/// 0.5 at every integer lattice point.
/// </summary>
public static class PerlinNoise
{
    private static readonly int[] Permutation = BuildPermutation();

    public static float Sample(float x, float y)
    {
        int xi = (int)MathF.Floor(x) & 255;
        int yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x);
        float yf = y - MathF.Floor(y);
        float u = Fade(xf);
        float v = Fade(yf);

        int aa = Permutation[Permutation[xi] + yi];
        int ab = Permutation[Permutation[xi] + yi + 1];
        int ba = Permutation[Permutation[xi + 1] + yi];
        int bb = Permutation[Permutation[xi + 1] + yi + 1];

        float x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1f, yf), u);
        float x2 = Lerp(Gradient(ab, xf, yf - 1f), Gradient(bb, xf - 1f, yf - 1f), u);
        float value = Lerp(x1, x2, v);
        // The 2D gradient noise lies within about ±0.71; spread it onto 0..1.
        return EngineMath.Clamp01(0.5f + value * 0.7071f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static int[] BuildPermutation()
    {
        // A fixed shuffle keeps the noise field identical from run to run, whatever the random seed.
        var shuffle = new Random(1733);
        var p = new int[256];
        for (int i = 0; i < p.Length; i++)
        {
            p[i] = i;
        }
        shuffle.Shuffle(p);
        var doubled = new int[512];
        for (int i = 0; i < doubled.Length; i++)
        {
            doubled[i] = p[i & 255];
        }
        return doubled;
    }
}
