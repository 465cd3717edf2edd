using System.Numerics;

namespace Trevasse.Engine;

/// <summary>Small float helpers the game and engine share.</summary>
public static class EngineMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>Squared length below which two vectors count as equal.</summary>
    public const float VectorEqualitySquaredLength = 1e-10f;

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>An angle difference in degrees brought into (−180, 180]: the short way round.</summary>
    public static float WrapDegrees(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped > 180f)
        {
            wrapped -= 360f;
        }
        else if (wrapped <= -180f)
        {
            wrapped += 360f;
        }
        return wrapped;
    }

    /// <summary>Degrees from <paramref name="a"/> towards <paramref name="b"/> the short way round.</summary>
    public static float LerpAngle(float a, float b, float t) => a + MathF.IEEERemainder(b - a, 360f) * Clamp01(t);

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public static bool VectorsEqual(Vector2 a, Vector2 b) => (a - b).LengthSquared() < VectorEqualitySquaredLength;

    public static bool VectorsEqual(Vector3 a, Vector3 b) => (a - b).LengthSquared() < VectorEqualitySquaredLength;

    public static Quaternion RotationZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DegToRad);

    /// <summary>Rotation from Euler angles in degrees, applied about z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DegToRad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DegToRad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DegToRad);
}
