namespace QuelbrinGames;

public static class QuelbrinMath
{
    /// <summary>
    /// One frame-rate independent damping step: after a whole second only the share
    /// <paramref name="smoothing"/> of the distance to <paramref name="target"/> remains.
    /// </summary>
    public static float Damp(float source, float target, float smoothing, float dt)
    {
        float covered = Math.Clamp(1f - MathF.Pow(smoothing, dt), 0f, 1f);
        return source + (target - source) * covered;
    }
}
