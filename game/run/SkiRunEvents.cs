using Trevasse.Engine;

/// <summary>
/// What runs tell as it happens. The game manager holds one set for the whole scene, so a listener subscribes
/// once, with a callback made beforehand, and hears every run; each event comes from the run under way.
/// </summary>
public sealed class SkiRunEvents
{
    /// <summary>A skier was released at the top or at a practice section.</summary>
    public GameEvent<SkiRun> Started { get; } = new();

    /// <summary>A flip counted while the run had not failed: a fallen skier's tumbles are no trick.</summary>
    public GameEvent<CountedFlip> FlipCounted { get; } = new();

    /// <summary>A jump with flips came down clean on the skis; the argument is how many flips it chained.</summary>
    public GameEvent<int> Landed { get; } = new();

    /// <summary>The skis came down from a flight with no body contact on the way; the argument is its seconds in the air.</summary>
    public GameEvent<float> TouchedDown { get; } = new();

    /// <summary>A body contact failed the run; the argument is the distance where it happened.</summary>
    public GameEvent<float> Fell { get; } = new();

    /// <summary>Back on the skis and fast again after a fall.</summary>
    public GameEvent SkiedAgain { get; } = new();

    /// <summary>The skier reached the snow bank; <see cref="Ended"/> follows at once.</summary>
    public GameEvent<SkiRunResult> Completed { get; } = new();

    /// <summary>The run is over: at the snow bank, at a reset, or as the game quits.</summary>
    public GameEvent<SkiRunResult> Ended { get; } = new();
}
