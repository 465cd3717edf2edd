using EngineColor = Trevasse.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Trevasse.Desktop;

/// <summary>The one place where engine maths and colours turn into MonoGame's types.</summary>
internal static class XnaConvert
{
    public static XnaColor ToXna(this EngineColor c) => new(Clamp(c.r), Clamp(c.g), Clamp(c.b), Clamp(c.a));

    public static XnaVector3 ToXna(this System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>Both libraries multiply row vectors, so the elements carry over one to one.</summary>
    public static XnaMatrix ToXna(this System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    private static float Clamp(float value) => value < 0f ? 0f : value > 1f ? 1f : value;
}
