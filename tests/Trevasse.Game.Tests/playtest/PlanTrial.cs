using System.Globalization;
using Xunit.Abstractions;

namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// The worker of the plan search (search_plan.py): flies the plan in TREVASSE_PLAN_TRIAL and writes where the run
/// ended, "COMPLETE" at the snow bank or "FELL x=..." at the first body contact. Without the variable it does nothing.
/// </summary>
public sealed class PlanTrial
{
    private const string PlanVariable = "TREVASSE_PLAN_TRIAL";
    private const int MaximumFrames = 60 * 400;

    private readonly ITestOutputHelper _output;

    public PlanTrial(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Flies_the_plan_under_trial()
    {
        if (Environment.GetEnvironmentVariable(PlanVariable) is not { Length: > 0 } plan)
        {
            return;
        }
        using var run = new AutopilotRun();
        var flight = AutopilotFlight.Fly(run, plan, MaximumFrames, framesAfterCompletion: 0);
        _output.WriteLine(flight.Completed
            ? "COMPLETE " + flight.Summary()
            : string.Format(CultureInfo.InvariantCulture, "FELL x={0:0.0}", flight.BodyTouched ? flight.FellAt : flight.Distance));
    }
}
