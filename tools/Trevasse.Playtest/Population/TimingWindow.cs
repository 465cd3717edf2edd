using System.Globalization;

namespace Trevasse.Playtest;

/// <summary>
/// How wide a kicker's timing window is: one simple timed pattern (crouch on the run-in, stretch at the lip, back to
/// the middle of the band once in the air), flown with no lag and no error at that kicker only and a steady thumb everywhere else, its
/// stretch moved earlier and later in small steps. A kicker whose passes sit at isolated offsets has no window.
/// </summary>
internal static class TimingWindow
{
    private const float Step = 0.05f;
    private const float MostOffset = 0.5f;

    /// <summary>Past this far beyond the lip the kicker's landing has been survived.</summary>
    private const float PassedAfter = 150f;

    /// <summary>Seconds before the touch-down to open: longer than any flight, so the thumb is back at the middle once in the air.</summary>
    private const float AlwaysOpen = 10f;

    private static readonly TimedMoves Pattern = new(
        Cruise: 0.5f, Crouch: 0.25f, CrouchLead: 0.6f, Stretch: 0.9f, StretchLead: 0f,
        Tucks: false, Tuck: 0f, TuckDelay: 0f, Open: 0.5f, OpenLead: AlwaysOpen);

    public static int Run(float kickerX)
    {
        int passes = 0, flights = 0;
        var row = new List<string>();
        for (float offset = -MostOffset; offset <= MostOffset + 0.001f; offset += Step)
        {
            // A positive offset stretches that much later than the lip.
            var moves = Pattern with { StretchLead = -offset };
            var flight = PlayerFlight.Fly((eyes, takeOffs) => new TimedPlayer(new Random(0), eyes, new List<float> { Nearest(takeOffs, kickerX) },
                moves, lagSeconds: 0f, errorSeconds: 0f, new HandTremor(new Random(0), 0f)));
            bool passed = flight.Completed || flight.FellAt > kickerX + PassedAfter;
            passes += passed ? 1 : 0;
            flights++;
            row.Add(string.Format(CultureInfo.InvariantCulture, "{0:+0.00;-0.00} {1}", offset, passed ? "pass" : "fell at " + flight.FellAt.ToString("0", CultureInfo.InvariantCulture)));
        }
        Console.WriteLine($"kicker nearest x {kickerX:0}: stretch offset from the lip (s, wall clock) and outcome");
        row.ForEach(Console.WriteLine);
        Console.WriteLine($"{passes} of {flights} offsets pass, {Step} s apart");
        return 0;
    }

    private static float Nearest(List<float> takeOffs, float x)
    {
        float best = float.NaN;
        foreach (float takeOff in takeOffs)
        {
            best = float.IsNaN(best) || MathF.Abs(takeOff - x) < MathF.Abs(best - x) ? takeOff : best;
        }
        return best;
    }
}
