namespace Trevasse.Game.Tests.Skier;

/// <summary>
/// The ready state's thumb hint as the frozen skier sees it: held at the frozen height for 2 s, then gliding
/// with an ease-in-out to the bottom of the surface in 1 s, and on between top and bottom in 1.75 s each way.
/// </summary>
internal static class ThumbHint
{
    public const float Wait = 2f;
    public const float FirstGlide = 1f;
    public const float Glide = 1.75f;

    /// <summary>Input height as a share of the surface, at a time after the ready state began.</summary>
    public static float HeightAt(float t, float frozenHeight)
    {
        if (t < Wait)
        {
            return frozenHeight;
        }
        t -= Wait;
        if (t < FirstGlide)
        {
            return Ease(frozenHeight, -frozenHeight, t / FirstGlide);
        }
        t -= FirstGlide;
        int leg = (int)(t / Glide);
        float p = (t - leg * Glide) / Glide;
        return leg % 2 == 0 ? Ease(0f, 1f, p) : Ease(1f, -1f, p);
    }

    private static float Ease(float start, float distance, float p)
    {
        p = MathF.Min(p, 1f);
        return p < 0.5f ? start + distance * 2f * p * p : start + distance * (1f - 2f * (1f - p) * (1f - p));
    }
}
