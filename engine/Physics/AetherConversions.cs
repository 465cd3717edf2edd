using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trevasse.Engine;

/// <summary>The one place where our vectors and angles meet the physics library's.</summary>
internal static class AetherConversions
{
    public static AetherVector2 ToAether(this Vector2 value) => new(value.X, value.Y);

    public static Vector2 ToNumerics(this AetherVector2 value) => new(value.X, value.Y);

    public static float ToRadians(float degrees) => degrees * EngineMath.DegToRad;

    public static float ToDegrees(float radians) => radians * EngineMath.RadToDeg;

    /// <summary>An angle difference in radians brought into (−π, π].</summary>
    public static float WrapRadians(float radians)
    {
        const float turn = 2f * MathF.PI;
        float wrapped = radians % turn;
        if (wrapped > MathF.PI)
        {
            wrapped -= turn;
        }
        else if (wrapped <= -MathF.PI)
        {
            wrapped += turn;
        }
        return wrapped;
    }
}
