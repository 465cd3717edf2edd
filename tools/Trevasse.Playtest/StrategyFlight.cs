namespace Trevasse.Playtest;

/// <summary>One run of the real game scene with the thumb held by a <see cref="ThumbStrategy"/>, until it falls, stalls or completes.</summary>
internal sealed class StrategyFlight
{
    /// <summary>Game seconds after the press at which the start's speed is read.</summary>
    public const float CruiseCheckSeconds = 3f;

    /// <summary>Below this speed for <see cref="StallSeconds"/> the skier has come to a stop.</summary>
    private const float StallSpeed = 0.5f;

    private const float StallSeconds = 5f;

    private const int MaximumFrames = 60 * 400;

    public string Outcome { get; private set; } = "time";

    public float EndX { get; private set; }

    public float Seconds { get; private set; }

    public float SpeedAfterStart { get; private set; }

    /// <summary>Game seconds between two lines of a trace.</summary>
    private const float TraceSeconds = 0.25f;

    public static StrategyFlight Fly(ThumbStrategy strategy, TextWriter? trace = null)
    {
        float nextTrace = 0f;
        using var run = new AutopilotRun();
        run.WaitForReady();
        var eyes = new PilotEyes(run.Fixture);
        var flight = new StrategyFlight();
        run.Press(strategy.HeightAt(0f));
        float start = run.Fixture.Loop.Clock.Time;
        float slowSince = float.NaN;
        for (int i = 0; i < MaximumFrames; i++)
        {
            var view = eyes.Look();
            float seconds = view.Time - start;
            flight.Seconds = seconds;
            flight.EndX = view.Foot.X;
            if (seconds <= CruiseCheckSeconds)
            {
                flight.SpeedAfterStart = view.Speed;
            }
            if (trace is not null && seconds >= nextTrace)
            {
                nextTrace += TraceSeconds;
                trace.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "{0,6:0.00} s  x {1,8:0.0}  y {2,8:0.0}  clearance {3,6:0.0}  speed {4,5:0.0}  {5}",
                    seconds, view.Foot.X, view.Foot.Y, view.Clearance, view.Speed, view.SkiTouching ? "on the snow" : "in the air"));
            }
            if (view.BodyTouching)
            {
                flight.Outcome = "fell";
                break;
            }
            if (run.Fixture.State is CompleteState)
            {
                flight.Outcome = "complete";
                break;
            }
            if (view.Speed >= StallSpeed)
            {
                slowSince = float.NaN;
            }
            else if (float.IsNaN(slowSince))
            {
                slowSince = seconds;
            }
            else if (seconds - slowSince > StallSeconds)
            {
                flight.Outcome = "stalled";
                break;
            }
            run.Move(strategy.HeightAt(seconds));
        }
        return flight;
    }
}
