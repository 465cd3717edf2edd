namespace Trevasse.Playtest;

/// <summary>
/// One feature of the level as a population met it: from the run-in of one take-off to the run-in of the next
/// (the first from the start, the last to the snow bank), who arrived there riding, who rode on past it and who
/// fell inside it, of all players and of the timed ones.
/// </summary>
internal readonly record struct LevelSection(float From, float To, int Arrived, int Passed, int Fell, int TimedArrived, int TimedPassed)
{
    /// <summary>A section starts this far before its take-off, on the run-in where a player sets up for it.</summary>
    public const float Lead = 30f;

    public float FallShare => Arrived == 0 ? 0f : Fell / (float)Arrived;

    public static List<LevelSection> Of(List<PlayerFlight> players, List<float> takeOffs, float endX)
    {
        var starts = new List<float> { 0f };
        starts.AddRange(takeOffs.ConvertAll(x => x - Lead));
        starts.Add(endX);
        var timed = players.FindAll(p => p.IsTimed);
        var sections = new List<LevelSection>();
        for (int i = 0; i + 1 < starts.Count; i++)
        {
            float from = starts[i], to = starts[i + 1];
            int fell = players.FindAll(p => !p.Completed && p.FellAt > from && p.FellAt <= to).Count;
            sections.Add(new LevelSection(from, to, Riding(players, from), Riding(players, to), fell, Riding(timed, from), Riding(timed, to)));
        }
        return sections;
    }

    /// <summary>How many of the players are still riding at x: they completed, or fell further down.</summary>
    public static int Riding(List<PlayerFlight> players, float x) => players.FindAll(p => p.Completed || p.FellAt > x).Count;
}
