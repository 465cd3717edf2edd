using Trevasse.Engine;

/// <summary>Limits its camera's drawing to a centred 16:9 rectangle, with bars on the longer sides, once at scene start.</summary>
public sealed class AspectRatioEnforcer : Component
{
    public const float TargetAspect = 16f / 9f;

    /// <summary>The centred 16:9 rectangle, as fractions of a screen of the given shape.</summary>
    public static Rect ViewportFor(float screenWidth, float screenHeight)
    {
        float r = screenWidth / screenHeight / TargetAspect;
        return r < 1f
            ? new Rect(0f, (1f - r) / 2f, 1f, r)
            : new Rect((1f - 1f / r) / 2f, 0f, 1f / r, 1f);
    }

    protected override void Start()
    {
        GetRequiredComponent<Camera>().Rect = ViewportFor(Screen.width, Screen.height);
    }
}
