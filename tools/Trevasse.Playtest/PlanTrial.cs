using System.Globalization;

namespace Trevasse.Playtest;

/// <summary>
/// The worker of the plan search (search_plan.py): flies one plan and prints where the run ended, "COMPLETE"
/// and the flight's summary at the snow bank, or "FELL x=..." at the first body contact.
/// </summary>
internal static class PlanTrial
{
    private const int MaximumFrames = 60 * 400;

    /// <summary>Frames recorded after the level is complete, so a replay sees the completion settle.</summary>
    private const int FramesAfterCompletion = 60;

    /// <summary>Flies the first level's plan and writes the run as an input script that the executable replays.</summary>
    public static int Record(string file)
    {
        using var run = new AutopilotRun();
        var flight = AutopilotFlight.Fly(run, Level1Plan.Plan, MaximumFrames, FramesAfterCompletion);
        run.WriteScript(file, Level1Plan.Describe(flight));
        Console.WriteLine((flight.Completed ? "COMPLETE " : "FELL ") + flight.Summary());
        return flight.Completed ? 0 : 1;
    }

    public static int Run(string plan)
    {
        using var run = new AutopilotRun();
        var flight = AutopilotFlight.Fly(run, plan, MaximumFrames, framesAfterCompletion: 0);
        Console.WriteLine(flight.Completed
            ? "COMPLETE " + flight.Summary()
            : string.Format(CultureInfo.InvariantCulture, "FELL x={0:0.0}", flight.BodyTouched ? flight.FellAt : flight.Distance));
        return 0;
    }
}
