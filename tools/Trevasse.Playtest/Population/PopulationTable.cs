/*
 * Turns a finished population's flights into the plain-text report that the survey prints. Print
 * sets the order: a heading, the survival curve, the sections, a table by kind of player, then
 * first jumps, the lagged autopilots and the targets. PrintSections also hands back its worst
 * share of falls, which Print keeps for the targets at the end. Nothing is stored between calls:
 * each figure is counted afresh from the flight lists, and shares go through Percent, so an empty
 * group shows as a dash.
 */
using System.Globalization;

namespace Trevasse.Playtest;

/// <summary>What a population's runs say about the level: the survival curve, each section's pass rate, flips, first jumps and completions.</summary>
internal static class PopulationTable
{
    /// <summary>
    /// Spacing in x of the curve's regular rows; the take-offs add rows of their own between them.
    /// </summary>
    private const float CurveStep = 500f;

    /// <summary>The first jump should come within this many seconds of the press.</summary>
    private const float FirstJumpGoal = 10f;

    /// <summary>
    /// These must equal the players' Kind strings exactly, since OfKind compares them with ==. A
    /// flight of a kind not listed here still counts under "all" but gets no column or row of its
    /// own.
    /// </summary>
    private static readonly string[] Kinds = { "steady hold", "pump", "wandering thumb", "timed", "keyboard timed" };

    public static void Print(TextWriter output, int seed, List<PlayerFlight> players, List<PlayerFlight> autopilots, List<float> takeOffs, float endX)
    {
        output.WriteLine($"{players.Count} players of seed {seed}; take-offs at {string.Join(", ", takeOffs.ConvertAll(x => Format(x, "0")))}; the bank at {Format(endX, "0")}");
        output.WriteLine();
        PrintSurvival(output, players, takeOffs, endX);
        output.WriteLine();
        float halfX = 0.5f * endX;
        float worstFirstHalf = PrintSections(output, players, takeOffs, endX, halfX);
        output.WriteLine();
        PrintByKind(output, players);
        output.WriteLine();
        var jumps = new List<float>();
        foreach (var p in players)
        {
            // NaN marks a flight without a jump. Leaving it out keeps the median meaningful and
            // makes players.Count - jumps.Count the number who never jumped.
            if (!float.IsNaN(p.FirstJumpSeconds))
            {
                jumps.Add(p.FirstJumpSeconds);
            }
        }
        // Median picks by position, so the list has to be in order first.
        jumps.Sort();
        // Shares are taken of all players, not only of those who jumped: with 200 players, 180
        // jumps and 150 of them soon, the line shows 75.0 % and 10.0 %.
        int soon = jumps.FindAll(s => s <= FirstJumpGoal).Count;
        output.WriteLine($"seconds from the press to the first jump (the skis {PlayerFlight.JumpClearance} above the snow): median {Format(Median(jumps), "0.0")}, " +
            $"within {FirstJumpGoal:0} s {Percent(soon, players.Count)}, no jump at all {Percent(players.Count - jumps.Count, players.Count)}");
        output.WriteLine($"autopilot with {PopulationSurvey.AutopilotLag} s of lag and {PopulationSurvey.AutopilotNoise:0%} thumb noise: " +
            $"{autopilots.FindAll(a => a.Completed).Count} of {autopilots.Count} complete; falls at {string.Join(", ", autopilots.FindAll(a => !a.Completed).ConvertAll(a => Format(a.FellAt, "0")))}");
        output.WriteLine();
        var timed = players.FindAll(p => p.IsTimed);
        output.WriteLine("targets:");
        output.WriteLine($"  all players past half the level (x {Format(halfX, "0")}): {Percent(Riding(players, halfX), players.Count)}");
        output.WriteLine($"  timed players who complete: {Percent(timed.FindAll(p => p.Completed).Count, timed.Count)}");
        output.WriteLine($"  worst feature of the first half, share of arrivals who fall there: {Format(100f * worstFirstHalf, "0.0")} %");
        output.WriteLine($"  players who land a counted flip before their first fall: {Percent(players.FindAll(p => p.FlippedBeforeFall).Count, players.Count)}");
    }

    public static void PrintSurvival(TextWriter output, List<PlayerFlight> players, List<float> takeOffs, float endX)
    {
        // The set sorts the rows by x and merges a take-off that falls exactly on a regular mark
        // into one row. With endX at 1800 the regular marks are 500, 1000 and 1500.
        var marks = new SortedSet<float>(takeOffs);
        for (float x = CurveStep; x < endX; x += CurveStep)
        {
            marks.Add(x);
        }
        output.WriteLine("survival: share still riding at x");
        output.WriteLine($"{"x",7} {"what",-9} {"all",7} " + string.Join(' ', Array.ConvertAll(Kinds, k => $"{k,15}")));
        foreach (float x in marks)
        {
            // Exact float comparison works here because the take-off marks were copied unchanged
            // from this list.
            var row = $"{Format(x, "0"),7} {(takeOffs.Contains(x) ? "take-off" : ""),-9} {Percent(Riding(players, x), players.Count),7} ";
            // Each kind is measured against its own size, so columns compare although the mix is
            // uneven.
            row += string.Join(' ', Array.ConvertAll(Kinds, k => $"{Percent(Riding(OfKind(players, k), x), OfKind(players, k).Count),15}"));
            output.WriteLine(row);
        }
        // The last row counts completed runs instead of asking who is riding at endX.
        output.WriteLine($"{"bank",7} {"",-9} {Percent(players.FindAll(p => p.Completed).Count, players.Count),7} " +
            string.Join(' ', Array.ConvertAll(Kinds, k => $"{Percent(OfKind(players, k).FindAll(p => p.Completed).Count, OfKind(players, k).Count),15}")));
    }

    /// <summary>Each section from the run-in of one take-off to the next: who arrived riding, who passed, who fell there.</summary>
    /// <returns>The largest share of arrivals who fell in one section of the first half.</returns>
    private static float PrintSections(TextWriter output, List<PlayerFlight> players, List<float> takeOffs, float endX, float halfX)
    {
        output.WriteLine("sections: from a riding entry, who passes and who falls there (all players, and the timed ones)");
        output.WriteLine(SectionsHeading);
        float worst = 0f;
        foreach (var section in LevelSection.Of(players, takeOffs, endX))
        {
            // Only sections that end within the first half count: with halfX at 2000, one from
            // 1500 to 2100 is printed but cannot become the worst. If none qualifies, the result
            // stays 0.
            if (section.Arrived > 0 && section.To <= halfX)
            {
                worst = MathF.Max(worst, section.FallShare);
            }
            output.WriteLine(SectionRow(section));
        }
        return worst;
    }

    /// <summary>
    /// The column widths repeat those in SectionRow; change both together.
    /// </summary>
    public static readonly string SectionsHeading = $"{"from",7} {"to",7} {"arrive",7} {"pass",7} {"fall",7} {"timed arrive",13} {"timed pass",11}";

    /// <summary>A section's line under the heading of <see cref="PrintSections"/>.</summary>
    public static string SectionRow(LevelSection s) =>
        $"{Format(s.From, "0"),7} {Format(s.To, "0"),7} {s.Arrived,7} {Percent(s.Passed, s.Arrived),7} {Percent(s.Fell, s.Arrived),7} {s.TimedArrived,13} {Percent(s.TimedPassed, s.TimedArrived),11}";

    private static void PrintByKind(TextWriter output, List<PlayerFlight> players)
    {
        output.WriteLine($"{"kind",-16} {"players",8} {"complete",9} {"flip before fall",17} {"median fall x",14}");
        foreach (var kind in Kinds)
        {
            var ofKind = OfKind(players, kind);
            // Completed runs are left out, so the median describes fallers only and is NaN when
            // there are none.
            var falls = ofKind.FindAll(p => !p.Completed).ConvertAll(p => p.FellAt);
            falls.Sort();
            output.WriteLine($"{kind,-16} {ofKind.Count,8} {Percent(ofKind.FindAll(p => p.Completed).Count, ofKind.Count),9} " +
                $"{Percent(ofKind.FindAll(p => p.FlippedBeforeFall).Count, ofKind.Count),17} {Format(Median(falls), "0"),14}");
        }
    }

    private static List<PlayerFlight> OfKind(List<PlayerFlight> players, string kind) => players.FindAll(p => p.Kind == kind);

    private static int Riding(List<PlayerFlight> players, float x) => LevelSection.Riding(players, x);

    /// <summary>
    /// Expects an ascending list. An even count averages the middle two: 2, 4, 6, 10 gives 5.
    /// </summary>
    private static float Median(List<float> sorted) => sorted.Count == 0 ? float.NaN
        : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : 0.5f * (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]);

    /// <summary>
    /// The double 100.0 prevents integer division: 1 of 8 gives "12.5 %".
    /// </summary>
    public static string Percent(int part, int whole) => whole == 0 ? "-" : (100.0 * part / whole).ToString("0.0", CultureInfo.InvariantCulture) + " %";

    private static string Format(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
