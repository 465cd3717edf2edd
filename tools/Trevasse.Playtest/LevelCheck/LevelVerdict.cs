using System.Globalization;

namespace Trevasse.Playtest;

/// <summary>
/// Whether a level is fit to offer: no feature throws more than <see cref="MostFallShare"/> of the players who
/// arrive at it riding, at least <see cref="LeastTimedCompletion"/> of the timed players (mouse and keys) reach
/// the snow bank, and one of the reactive autopilots gets down. A feature is judged only once at least
/// <see cref="LeastArrivals"/> players arrive at it: fewer say too little about its share.
/// </summary>
internal sealed record LevelVerdict(int Players, LevelSection? Worst, int TimedPlayers, int TimedCompleted, string? Autopilot)
{
    public const float MostFallShare = 0.4f;

    public const float LeastTimedCompletion = 0.1f;

    /// <summary>
    /// At 25 arrivals a share of 40 % is known to about ±19 % (twice its standard error); at the 500 players
    /// of a check the first features see all of them (±4 %), and where a level passes, at least the timed players
    /// who complete (10 % of 250) arrive at every feature, so none of a passing level goes unjudged.
    /// </summary>
    public const int LeastArrivals = 25;

    public float TimedCompletion => TimedPlayers == 0 ? 0f : TimedCompleted / (float)TimedPlayers;

    public bool FeaturesHold => Worst is not { } worst || worst.FallShare <= MostFallShare;

    public bool TimedPlayersComplete => TimedCompletion >= LeastTimedCompletion;

    public bool AutopilotGetsDown => Autopilot is not null;

    public bool Passed => FeaturesHold && TimedPlayersComplete && AutopilotGetsDown;

    public static bool IsJudged(LevelSection section) => section.Arrived >= LeastArrivals;

    /// <param name="pilots">The reactive autopilots' flights, in the order they are tried.</param>
    public static LevelVerdict Judge(List<PlayerFlight> players, List<LevelSection> sections, List<PlayerFlight> pilots)
    {
        LevelSection? worst = null;
        foreach (var section in sections)
        {
            if (IsJudged(section) && (worst is null || section.FallShare > worst.Value.FallShare))
            {
                worst = section;
            }
        }
        var timed = players.FindAll(p => p.IsTimed);
        var down = pilots.Find(p => p.Completed);
        return new LevelVerdict(players.Count, worst, timed.Count, timed.FindAll(p => p.Completed).Count, down?.Kind);
    }

    public void Print(TextWriter output)
    {
        output.WriteLine("verdict: " + (Passed ? "PASS" : "FAIL"));
        string worst = Worst is { } w
            ? string.Format(CultureInfo.InvariantCulture, "x {0:0} to {1:0}: {2:0.0} % of {3} arrivals fall", w.From, w.To, 100f * w.FallShare, w.Arrived)
            : "none judged";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {Mark(FeaturesHold)} worst feature {worst} (at most {MostFallShare:0%}; judged from {LeastArrivals} arrivals)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {Mark(TimedPlayersComplete)} timed players who complete: {PopulationTable.Percent(TimedCompleted, TimedPlayers)} of {TimedPlayers} (at least {LeastTimedCompletion:0%})"));
        output.WriteLine($"  {Mark(AutopilotGetsDown)} autopilot: " + (Autopilot is null ? "none of the reactive pilots gets down" : Autopilot + " gets down"));
    }

    private static string Mark(bool holds) => holds ? "ok  " : "FAIL";
}
