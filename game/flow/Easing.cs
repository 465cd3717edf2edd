/// <summary>The standard easing equations the interface animations use.</summary>
public static class Easing
{
    public enum EaseType
    {
        EaseInOutQuad,
    }

    /// <summary>An easing function: (start, distance, elapsed, duration) → value.</summary>
    public delegate float Function(float start, float distance, float elapsed, float duration);

    public static Function Get(EaseType type) => type switch
    {
        EaseType.EaseInOutQuad => EaseInOutQuad,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>Quadratic ease in and out, with the elapsed time held at the duration.</summary>
    public static float EaseInOutQuad(float start, float distance, float elapsed, float duration)
    {
        float p = MathF.Min(elapsed / duration, 1f);
        return p < 0.5f
            ? start + distance * 2f * p * p
            : start + distance * (1f - 2f * (1f - p) * (1f - p));
    }
}
