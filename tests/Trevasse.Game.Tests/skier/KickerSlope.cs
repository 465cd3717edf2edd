namespace Trevasse.Game.Tests.Skier;

/// <summary>
/// A run-in at the level's steepness, a kicker that turns the slope upwards, a drop and a steep landing
/// that flattens out again: enough air for a flip.
/// </summary>
internal static class KickerSlope
{
    public const float RunInLength = 160f;
    public const float KickerLength = 9f;
    public const float KickerLipDegrees = 28f;
    public const float DropHeight = 4f;
    public const float LandingDegrees = 38f;
    public const float LandingLength = 120f;

    /// <summary>Along-slope x where the kicker begins.</summary>
    public static float KickerStartX { get; private set; }

    public static float LipX { get; private set; }

    public static Vector2[] Points(float runInDegrees, float kickerLipDegrees = KickerLipDegrees, float landingDegrees = LandingDegrees, float dropHeight = DropHeight)
    {
        var points = new List<Vector2>();
        var p = Direction(-runInDegrees) * -20f;
        points.Add(p);
        p = Vector2.Zero;
        points.Add(p);
        p += Direction(-runInDegrees) * RunInLength;
        points.Add(p);
        KickerStartX = p.X;
        const int kickerSteps = 12;
        for (int i = 1; i <= kickerSteps; i++)
        {
            float angle = -runInDegrees + (kickerLipDegrees + runInDegrees) * i / kickerSteps;
            p += Direction(angle) * (KickerLength / kickerSteps);
            points.Add(p);
        }
        LipX = p.X;
        p += new Vector2(0.2f, -dropHeight);
        points.Add(p);
        const int landingSteps = 16;
        for (int i = 0; i < landingSteps; i++)
        {
            // Steep at first, then easing back to the run-in's steepness.
            float t = i / (float)(landingSteps - 1);
            float angle = -landingDegrees + (landingDegrees - runInDegrees) * t * t;
            p += Direction(angle) * (LandingLength / landingSteps);
            points.Add(p);
        }
        p += Direction(-runInDegrees) * 1500f;
        points.Add(p);
        return points.ToArray();
    }

    private static Vector2 Direction(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }
}
