/// <summary>
/// A critically damped spring towards a moving target, with the usual cubic approximation of the
/// exponential so it stays stable at any frame time. No speed limit applies.
/// </summary>
public static class CriticalDamping
{
    /// <summary>Below this a smoothing time would divide by zero; it still reaches the target in one frame.</summary>
    public const float MinimumSmoothTime = 0.0001f;

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float s = MathF.Max(MinimumSmoothTime, smoothTime);
        float w = 2f / s;
        float k = w * deltaTime;
        float e = 1f / (1f + k + 0.48f * k * k + 0.235f * k * k * k);

        var change = current - target;
        var temp = (velocity + w * change) * deltaTime;
        velocity = (velocity - w * temp) * e;
        var result = target + (change + temp) * e;

        // Overshooting would make the spring ring around a target it has already reached.
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }
}
