namespace Trevasse.Playtest;

/// <summary>
/// What the pilot sees of the run in one frame, in the level's own (unshifted) coordinates; <see cref="RealTime"/>
/// counts the wall clock's seconds of the frames shown, the time a person's reactions run on.
/// </summary>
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
    float SlopeAngle,
    float RealTime)
{
    /// <summary>Game seconds as a player's hand feels them: the game runs faster than the wall clock.</summary>
    public static float RealSeconds(float gameSeconds) => gameSeconds / Constants.TIME_SCALE;

    public float Speed => Velocity.Length();

    /// <summary>Height of the foot above the snow below it.</summary>
    public float Clearance => Foot.Y - SlopeHeight;

    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
