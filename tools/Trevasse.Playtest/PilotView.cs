namespace Trevasse.Playtest;

/// <summary>What the pilot sees of the run in one frame, in the level's own (unshifted) coordinates.</summary>
internal readonly record struct PilotView(
    float Time,
    Vector2 Foot,
    Vector2 Velocity,
    float TorsoRotation,
    float FootRotation,
    float TorsoSpin,
    bool SkiTouching,
    bool BodyTouching,
    float SkiInAir,
    float SlopeHeight,
    float SlopeAngle)
{
    public float Speed => Velocity.Length();

    /// <summary>Height of the foot above the snow below it.</summary>
    public float Clearance => Foot.Y - SlopeHeight;

    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
