/// <summary>
/// What a run did, as it stood when the run ended, and the level's bests it was held against then (before
/// the record took this run in).
/// </summary>
/// <param name="Level">The record's entry of the level the run was skied on.</param>
/// <param name="IsPractice">The run started part-way down, at a practice section: it counts for nothing.</param>
/// <param name="Distance">How far along the slope it came; a run restarted before the thumb took it over skied none.</param>
/// <param name="FallDistance">Where it first fell (the first body contact that failed it), or null when it never fell.</param>
/// <param name="FrontFlips">Front flips the skier counted in the run, a fallen skier's tumbles included.</param>
/// <param name="BackFlips">Back flips the same way.</param>
/// <param name="MostFlipsInOneJump">The longest chain of flips it announced in one jump.</param>
/// <param name="CleanLandings">Jumps with flips that it landed clean.</param>
/// <param name="IsComplete">It reached the snow bank.</param>
/// <param name="Seconds">Game seconds from the release to the end.</param>
/// <param name="BestDistanceBefore">The level's best distance when the run ended.</param>
/// <param name="BestFlipsBefore">The level's best total of flips when the run ended.</param>
public readonly record struct SkiRunResult(
    Level Level,
    bool IsPractice,
    float Distance,
    float? FallDistance,
    int FrontFlips,
    int BackFlips,
    int MostFlipsInOneJump,
    int CleanLandings,
    bool IsComplete,
    float Seconds,
    float BestDistanceBefore,
    float BestFlipsBefore)
{
    public int TotalFlips => FrontFlips + BackFlips;

    /// <summary>It went farther than the best that stood when it ended.</summary>
    public bool BeatsBestDistance => Distance > BestDistanceBefore;

    /// <summary>It completed the level with more flips than the best that stood when it ended.</summary>
    public bool BeatsBestFlips => IsComplete && TotalFlips > BestFlipsBefore;
}
