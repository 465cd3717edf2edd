using System.Numerics;

namespace Trevasse.Benchmarks.Physics;

/// <summary>
/// The shared shape of the benchmark: a seven-segment standing ragdoll (about 2.3 units tall, density 20)
/// with hinges at the pivots and angle motors, above a 2,000-point slope of 15 degrees with small bumps.
/// </summary>
internal static class RagdollScene
{
    public const int GroundPointCount = 2000;
    public const float GroundSpacing = 0.5f;
    public const float Density = 20f;
    public const float MotorTorque = 200f;
    public const float MotorCorrection = 0.3f;
    public const float Step = 0.02f;
    public const int StepsPerRun = 500;
    public const int WarmUpSteps = 10;
    public const float StartSpeed = 10f;

    private const float SlopeDegrees = 15f;
    private const float BumpHeight = 0.05f;

    /// <summary>Segments in parent-first order; the foot's parent is the lower leg and so on up to the torso.</summary>
    public static readonly RagdollSegment[] Segments =
    [
        new("Torso", -1, new Vector2(0f, 1.3f), new Vector2(0f, 2.0f), 0.25f),
        new("UpperLeg", 0, new Vector2(0f, 1.3f), new Vector2(0f, 0.75f), 0.18f),
        new("LowerLeg", 1, new Vector2(0f, 0.75f), new Vector2(0f, 0.2f), 0.14f),
        new("Foot", 2, new Vector2(-0.6f, 0.15f), new Vector2(0.6f, 0.15f), 0.1f),
        new("UpperArm", 0, new Vector2(0f, 1.9f), new Vector2(0.05f, 1.5f), 0.1f),
        new("Forearm", 4, new Vector2(0.05f, 1.5f), new Vector2(0.4f, 1.5f), 0.08f),
        new("Head", 0, new Vector2(0f, 2.0f), new Vector2(0f, 2.3f), 0.25f),
    ];

    /// <summary>How high above the slope an airborne ragdoll starts: it falls for a whole run without touching it.</summary>
    public const float AirborneHeight = 1000f;

    /// <summary>Where the ragdoll stands: just above the slope a little way down, or far above it.</summary>
    public static Vector2 Start(RagdollScenario scenario) =>
        new(6f, SlopeHeight(6f) + (scenario == RagdollScenario.Airborne ? AirborneHeight : 0.05f));

    /// <summary>Direction along the slope, downhill.</summary>
    public static Vector2 Downhill => new(MathF.Cos(-SlopeDegrees * MathF.PI / 180f), MathF.Sin(-SlopeDegrees * MathF.PI / 180f));

    public static Vector2[] GroundPoints()
    {
        var points = new Vector2[GroundPointCount];
        for (int i = 0; i < points.Length; i++)
        {
            float x = i * GroundSpacing;
            points[i] = new Vector2(x, SlopeHeight(x) + BumpHeight * MathF.Sin(x * 0.7f));
        }
        return points;
    }

    private static float SlopeHeight(float x) => -MathF.Tan(SlopeDegrees * MathF.PI / 180f) * x;
}
