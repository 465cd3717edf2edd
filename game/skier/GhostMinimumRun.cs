using Trevasse.Engine;

/// <summary>
/// A run too short to be worth chasing never becomes the ghost, whatever its result: a skier who fell off
/// the start in a second set a record of nothing, and racing that fall would teach nothing.
/// The run counts from the release to its first body contact (or its end, without one).
/// </summary>
public static class GhostMinimumRun
{
    /// <summary>Seconds of game time a run must ski before it may become the ghost.</summary>
    public const float MINIMUM_SKIED_SECONDS = 5f;

    public static bool IsLongEnough(int skiedSteps) => skiedSteps * GameClock.FixedStep >= MINIMUM_SKIED_SECONDS;
}
