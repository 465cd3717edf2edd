using System.Globalization;

namespace Trevasse.Playtest;

/// <summary>
/// The worker of the plan search (search_plan.py): flies plans and prints where each run ended, "COMPLETE"
/// and the flight's summary at the snow bank, or "FELL x=..." at the first body contact.
/// </summary>
internal static class PlanTrial
{
    internal const int MaximumFrames = 60 * 400;

    /// <summary>Frames recorded after the level is complete, so a replay sees the completion settle.</summary>
    private const int FramesAfterCompletion = 60;

    /// <summary>Flies the first level's plan and writes the run as an input script that the executable replays.</summary>
    public static int Record(string file)
    {
        using var run = new AutopilotRun();
        var flight = AutopilotFlight.Fly(run, PlaytestLevel.Plan, MaximumFrames, FramesAfterCompletion);
        run.WriteScript(file, Level1Plan.Describe(flight));
        Console.WriteLine((flight.Completed ? "COMPLETE " : "FELL ") + flight.Summary());
        return flight.Completed ? 0 : 1;
    }

    public static int Run(string plan)
    {
        Console.WriteLine(Outcome(plan));
        return 0;
    }

    /// <summary>
    /// Flies the plans read one a line, each on a fresh scene, until the input ends, answering each with its
    /// outcome line at once. A search keeps a few of these running: a process of its own for every trial spent
    /// more time starting and compiling than flying.
    /// </summary>
    public static int RunEach(TextReader plans, TextWriter outcomes)
    {
        while (plans.ReadLine() is { } plan)
        {
            if (plan.Length > 0)
            {
                outcomes.WriteLine(Outcome(plan));
                outcomes.Flush();
            }
        }
        return 0;
    }

    private static string Outcome(string plan)
    {
        using var run = new AutopilotRun();
        var flight = AutopilotFlight.Fly(run, plan, MaximumFrames, framesAfterCompletion: 0);
        return flight.Completed
            ? "COMPLETE " + flight.Summary()
            : string.Format(CultureInfo.InvariantCulture, "FELL x={0:0.0}", flight.BodyTouched ? flight.FellAt : flight.Distance);
    }
}
