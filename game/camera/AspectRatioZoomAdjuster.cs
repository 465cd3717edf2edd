using Trevasse.Engine;

/// <summary>
/// Places its camera so that it shows the same width of the world as the reference phone, with the
/// bottom edge of the view where it lies there, whatever the screen's shape.
/// </summary>
public sealed class AspectRatioZoomAdjuster : Component
{
    private float frustrumHeightForiPhone5 = 28.85f;
    private float frustrumWidthForiPhone5 = 51.24f;

    protected override void Awake()
    {
        var camera = GetRequiredComponent<Camera>();
        float t = MathF.Tan(camera.FieldOfView * 0.5f * EngineMath.DegToRad);
        float distance = frustrumWidthForiPhone5 / camera.Aspect * 0.5f / t;
        var position = camera.Transform.Position;
        camera.Transform.Position = new Vector3(position.X, distance * t - frustrumHeightForiPhone5 * 0.5f, -distance);
    }
}
