using System.Globalization;

namespace Trevasse.Playtest;

/// <summary>One simulated player's run of the real game scene, from the press to the first fall, a stall or the snow bank.</summary>
internal sealed record PlayerFlight(string Kind, string Outcome, float FellAt, bool FlippedBeforeFall, float FirstJumpSeconds)
{
    /// <summary>The thumb presses in the middle of the band to start the run.</summary>
    private const float StartHeight = 0.5f;

    /// <summary>
    /// Height of the feet above the snow that makes a flight a jump: skiing, the skis' sensor often loses the snow
    /// at a clearance of about 0.2, so time in the air alone counts every roller.
    /// </summary>
    public const float JumpClearance = 0.6f;

    private const float StallSpeed = 0.5f;
    private const float StallSeconds = 5f;
    private const int MaximumFrames = 60 * 400;

    public bool Completed => Outcome == "complete";

    /// <summary>A player who times moves to what it sees, on the mouse or on the keys.</summary>
    public bool IsTimed => Kind.EndsWith("timed", StringComparison.Ordinal);

    /// <summary>Game seconds between two lines of a trace.</summary>
    private const float TraceSeconds = 0.1f;

    /// <param name="watch">Called with the scene ready, before the press: what else is to hear the run subscribes here.</param>
    public static PlayerFlight Fly(Func<PilotEyes, List<float>, IThumbPlayer> makePlayer, TextWriter? trace = null, Action<GameManager>? watch = null)
    {
        float nextTrace = 0f;
        using var run = new AutopilotRun();
        run.WaitForReady();
        var eyes = new PilotEyes(run.Fixture);
        var player = makePlayer(eyes, LevelFeatures.TakeOffs(eyes));
        watch?.Invoke(run.Fixture.Manager);
        run.Press(StartHeight);
        float pressedAt = eyes.Look().RealTime;
        float firstJump = float.NaN;
        float slowSince = float.NaN;
        string outcome = "time";
        bool flipped = false;
        for (int frame = 0; frame < MaximumFrames; frame++)
        {
            var view = eyes.Look();
            if (float.IsNaN(firstJump) && !view.SkiTouching && view.Clearance > JumpClearance)
            {
                firstJump = view.RealTime - PilotView.RealSeconds(view.SkiInAir) - pressedAt;
            }
            if (view.BodyTouching)
            {
                outcome = "fell";
                break;
            }
            // Read before the fall: a tumble that lands on the body after a turn is counted too, but is no trick.
            flipped = run.Fixture.Skier.FrontFlips + run.Fixture.Skier.BackFlips > 0;
            if (run.Fixture.State is CompleteState)
            {
                outcome = "complete";
                break;
            }
            if (view.Speed >= StallSpeed)
            {
                slowSince = float.NaN;
            }
            else if (float.IsNaN(slowSince))
            {
                slowSince = view.Time;
            }
            else if (view.Time - slowSince > StallSeconds)
            {
                outcome = "stalled";
                break;
            }
            float height = player.Choose(view);
            if (trace is not null && view.Time >= nextTrace)
            {
                nextTrace = view.Time + TraceSeconds;
                trace.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "{0,6:0.00} s  x {1,7:0.0}  clearance {2,5:0.0}  speed {3,5:0.0}  thumb {4,5:0.00}  torso {5,7:0}  {6}",
                    view.RealTime - pressedAt, view.Foot.X, view.Clearance, view.Speed, height, view.TorsoRotation, view.SkiTouching ? "snow" : "air"));
            }
            run.Move(height);
        }
        float at = GameReport.FallDistance ?? run.Fixture.Manager.DistanceTravelled;
        return new PlayerFlight(player.Kind, outcome, at, flipped, firstJump);
    }

    /// <summary>The flight as a worker writes it: every figure to its last digit, so a flight read back is the one flown.</summary>
    public string ToLine(int index) => string.Join('\t', index.ToString(CultureInfo.InvariantCulture), Kind, Outcome,
        FellAt.ToString("R", CultureInfo.InvariantCulture), FlippedBeforeFall ? "1" : "0", FirstJumpSeconds.ToString("R", CultureInfo.InvariantCulture));

    public static (int Index, PlayerFlight Flight) FromLine(string line)
    {
        var f = line.Split('\t');
        return (int.Parse(f[0], CultureInfo.InvariantCulture),
            new PlayerFlight(f[1], f[2], float.Parse(f[3], CultureInfo.InvariantCulture), f[4] == "1", float.Parse(f[5], CultureInfo.InvariantCulture)));
    }
}
