using System.Globalization;

namespace Trevasse.Playtest;

/// <summary>One autopilot run from the press in the ready state to the snow bank or the first fall, with what it measured.</summary>
internal sealed class AutopilotFlight
{
    /// <summary>The thumb presses in the middle of the band to start the run.</summary>
    private const float StartHeight = 0.5f;

    /// <summary>Flights shorter than this are hops over rollers, not jumps.</summary>
    private const float JumpSeconds = 0.5f;

    public bool Completed { get; private set; }

    public bool BodyTouched { get; private set; }

    public float FellAt { get; private set; }

    public float Distance { get; private set; }

    public float TopSpeed { get; private set; }

    public float LongestAir { get; private set; }

    public int Jumps { get; private set; }

    public int FrontFlips { get; private set; }

    public int BackFlips { get; private set; }

    public float RunSeconds { get; private set; }

    /// <param name="watch">Sees what the pilot sees in each frame of the run, before the pilot chooses.</param>
    public static AutopilotFlight Fly(AutopilotRun run, string plan, int maximumFrames, int framesAfterCompletion, Action<PilotView>? watch = null)
    {
        run.WaitForReady();
        var eyes = new PilotEyes(run.Fixture);
        var pilot = new AutopilotPlan(eyes, plan);
        var flight = new AutopilotFlight();
        run.Press(StartHeight);
        float startTime = run.Fixture.Loop.Clock.Time;
        float air = 0f;
        for (int i = 0; i < maximumFrames; i++)
        {
            var view = eyes.Look();
            watch?.Invoke(view);
            if (view.BodyTouching)
            {
                flight.BodyTouched = true;
                // Not the eyes' foot: a body's pose lags a world shift made in the same frame until the next step.
                flight.FellAt = run.Fixture.Manager.DistanceTravelled;
                break;
            }
            flight.TopSpeed = MathF.Max(flight.TopSpeed, view.Speed);
            if (!view.SkiTouching)
            {
                air = view.SkiInAir;
            }
            else if (air > 0f)
            {
                flight.LongestAir = MathF.Max(flight.LongestAir, air);
                flight.Jumps += air > JumpSeconds ? 1 : 0;
                air = 0f;
            }
            if (run.Fixture.State is CompleteState)
            {
                flight.Completed = true;
                flight.RunSeconds = view.Time - startTime;
                for (int j = 0; j < framesAfterCompletion; j++)
                {
                    run.Move(pilot.Choose(eyes.Look()));
                }
                run.EndScript();
                break;
            }
            run.Move(pilot.Choose(view));
        }
        var skier = run.Fixture.Skier;
        flight.FrontFlips = skier.FrontFlips;
        flight.BackFlips = skier.BackFlips;
        flight.Distance = run.Fixture.Manager.DistanceTravelled;
        return flight;
    }

    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "distance {0:0}, {1:0.0} s of game time, top speed {2:0.0} units/s, {3} jumps of more than {4} s, longest {5:0.00} s in the air, {6} front flips, {7} back flips",
        Distance, RunSeconds, TopSpeed, Jumps, JumpSeconds, LongestAir, FrontFlips, BackFlips);
}
