using System.Globalization;

namespace Trevasse.Playtest;

/// <summary>
/// Measures the practice sections of the game scene: flies the first level's plan and notes the speed the skier
/// carries as its foot passes each section's start. Prints the sections as the scene lists them, with the measured
/// speeds, ready to paste over the list on the root of content/Levels/Level1.json, and the level's lips to choose new starts by
/// after the level is reshaped (a start a little before a kicker's run-in, on the snow, above its camera zones).
/// </summary>
internal static class PracticeSectionSpeeds
{
    /// <summary>A foot higher than this above the snow is in the air: a fresh skier stands there, it does not fly.</summary>
    private const float OnSnowClearance = 0.3f;

    /// <summary>
    /// Farther than this in one frame is no skiing: in the frame of a world shift the bodies' poses still lag it,
    /// so what the eyes see of the foot is wrong until the next step.
    /// </summary>
    private const float MaximumFrameTravel = 5f;

    public static int Run(TextWriter output)
    {
        using var run = new AutopilotRun();
        run.WaitForReady();
        // Before the flight, while the world is unshifted.
        var lips = new PilotEyes(run.Fixture).Lips;
        var sections = run.Fixture.Manager.Practice.Sections!;
        var measured = new PilotView?[sections.Count];
        int next = 0;
        float lastX = float.NaN;
        var flight = AutopilotFlight.Fly(run, PlaytestLevel.Plan, PlanTrial.MaximumFrames, framesAfterCompletion: 0, view =>
        {
            bool seen = MathF.Abs(view.Foot.X - lastX) < MaximumFrameTravel;
            lastX = view.Foot.X;
            for (; seen && next < measured.Length && view.Foot.X >= sections[next].StartX; next++)
            {
                measured[next] = view;
            }
        });

        output.WriteLine(flight.Completed
            ? "// The autopilot's run completed the level: " + flight.Summary() + "."
            : string.Format(CultureInfo.InvariantCulture, "// The autopilot fell at x {0:0}: search it a new plan (search_plan.py) before measuring.", flight.FellAt));
        for (int i = 0; i < measured.Length; i++)
        {
            float startX = sections[i].StartX;
            output.WriteLine(measured[i] is { } view
                ? string.Format(CultureInfo.InvariantCulture, "{{ \"StartX\": {0:0.#}, \"EntrySpeed\": {1:0.0} }},{2}", startX, view.Speed,
                    view.Clearance < OnSnowClearance ? "" : $" // {view.Clearance:0.0} units in the air here: start the section on the snow")
                : string.Format(CultureInfo.InvariantCulture, "{{ \"StartX\": {0:0.#}, \"EntrySpeed\": {1:0.0} }}, // not reached: the speed stays as listed", startX, sections[i].EntrySpeed));
        }
        output.WriteLine("// Lips of the level at x: " + string.Join(", ", lips.Select(lip => lip.Point.X.ToString("0", CultureInfo.InvariantCulture))));
        return flight.Completed ? 0 : 1;
    }
}
