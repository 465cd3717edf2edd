namespace Trevasse.Engine;

/// <summary>
/// A perspective camera. Its own axes are x right, y up and z forward (the look direction), so a camera
/// at negative z with no rotation looks along +z at the x-y plane with +x to the right and +y up on screen.
/// Viewport points run 0..1 across the camera's own rectangle; screen points are pixels from the
/// bottom-left corner of the whole screen. The z of a viewport or screen point is the depth along the
/// camera's forward axis.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private const float MinimumDepth = 1e-6f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The part of the screen the camera draws into, as fractions; outside it the host draws bars.</summary>
    public Rect Rect { get; set; } = Rect.Unit;

    /// <summary>The sky: what the camera's rectangle shows where nothing is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.55f, 0.72f, 0.88f, 1f);

    /// <summary>Cameras with a lower depth draw first.</summary>
    public int Depth { get; set; }

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera tagged "MainCamera" (else the first enabled one) of the running scene.</summary>
    public static Camera? Main => GameLoop.Current is { } loop ? loop.Scene.GetService<RenderWorld>()?.MainCamera : null;

    /// <summary>Width over height of the camera's rectangle on the current screen.</summary>
    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.height > 0f ? pixels.width / pixels.height : 1f;
        }
    }

    /// <summary>The camera's rectangle in screen pixels from the bottom-left corner.</summary>
    public Rect PixelRect
    {
        get
        {
            var screen = Screen.Info;
            var rect = ClampedRect;
            return new Rect(rect.x * screen.Width, rect.y * screen.Height, rect.width * screen.Width, rect.height * screen.Height);
        }
    }

    /// <summary>The rectangle limited to the screen, as drawn.</summary>
    public Rect ClampedRect
    {
        get
        {
            var r = Rect;
            float x0 = EngineMath.Clamp01(r.x), y0 = EngineMath.Clamp01(r.y);
            float x1 = EngineMath.Clamp01(r.x + r.width), y1 = EngineMath.Clamp01(r.y + r.height);
            return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    private float TanHalfFieldOfView => MathF.Tan(FieldOfView * 0.5f * EngineMath.DegToRad);

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tan = TanHalfFieldOfView;
        var local = new Vector3(
            (viewport.X - 0.5f) * 2f * tan * Aspect * viewport.Z,
            (viewport.Y - 0.5f) * 2f * tan * viewport.Z,
            viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = MathF.Abs(local.Z) < MinimumDepth ? MinimumDepth : local.Z;
        float tan = TanHalfFieldOfView;
        return new Vector3(
            0.5f + local.X / (2f * tan * Aspect * depth),
            0.5f + local.Y / (2f * tan * depth),
            local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        float width = pixels.width > 0f ? pixels.width : 1f;
        float height = pixels.height > 0f ? pixels.height : 1f;
        return ViewportToWorldPoint(new Vector3((screen.X - pixels.x) / width, (screen.Y - pixels.y) / height, screen.Z));
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        var pixels = PixelRect;
        return new Vector3(pixels.x + viewport.X * pixels.width, pixels.y + viewport.Y * pixels.height, viewport.Z);
    }

    /// <summary>Depth of a world point along the camera's forward axis; farther things are drawn first.</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - Transform.Position, Transform.Forward);

    /// <summary>World to camera space (row vectors, as System.Numerics multiplies): x right, y up, z forward.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space with w = depth. Depth maps to 0 at the near plane and 1 at the far plane;
    /// x and y keep their sense, so nothing is mirrored.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float tan = TanHalfFieldOfView;
            float near = NearClipPlane, far = FarClipPlane;
            float depthScale = far / (far - near);
            return new Matrix4x4(
                1f / (tan * Aspect), 0f, 0f, 0f,
                0f, 1f / tan, 0f, 0f,
                0f, 0f, depthScale, 1f,
                0f, 0f, -near * depthScale, 0f);
        }
    }

    protected internal override void OnEnable() => RenderWorld.Of(Scene).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);
}
