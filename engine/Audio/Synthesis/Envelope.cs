namespace Trevasse.Engine;

/// <summary>The loudness of a held note over its life, in seconds since its start.</summary>
internal static class Envelope
{
    /// <summary>A linear rise, full level while the key is held (<paramref name="gate"/> seconds), then a linear release.</summary>
    public static float Held(float t, float attack, float gate, float release)
    {
        if (t < attack)
        {
            return t / attack;
        }
        if (t < gate)
        {
            return 1f;
        }
        return MathF.Max(0f, 1f - (t - gate) / release);
    }
}
