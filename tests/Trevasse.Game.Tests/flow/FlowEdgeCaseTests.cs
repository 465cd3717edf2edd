/*
 * Checks the game flow at its boundaries: the start, ready and play states, the entry into the
 * snow bank and the distance a reset reports. Each state has a dictionary from a case name to a
 * check; a theory takes the dictionary's keys as its data, brings a fresh scene into the right
 * state and runs the check stored under the name it was given. A new dictionary entry is therefore
 * a new test with no other change. The checks either let frames run and read what the skier was
 * given, or set up a situation by hand and call one state method, so that its effect alone is
 * measured.
 */
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>
/// The corners of the game flow a player rarely sees but always feels: what drives the skier at the seams
/// between states, where the sun stands before a run, what the play state clamps and shifts, when a bank
/// entry does not count and what a reset reports. One table per state.
/// </summary>
public sealed class FlowEdgeCaseTests
{
    /// <summary>
    /// This x is outside the menu panel, so the press starts a run, and it comes back unchanged as
    /// the skier's input x once the play state has taken over.
    /// </summary>
    private const float FingerX = 1100f;
    private const float FingerY = 100f;

    /// <summary>Where the skier's centre of mass stands when the world shift is tried.</summary>
    private static readonly Vector3 FarDownTheSlope = new(1600f, 40f, 0f);

    /// <summary>
    /// Static field initialisers run in the order they are written, and StartChecks stands further
    /// down; as a method this reads the keys only when called, after the dictionary has been
    /// filled.
    /// </summary>
    public static TheoryData<string> StartCases() => new(StartChecks.Keys);

    public static TheoryData<string> ReadyCases() => new(ReadyChecks.Keys);

    public static TheoryData<string> PlayCases() => new(PlayChecks.Keys);

    [Theory]
    [MemberData(nameof(StartCases))]
    public void The_start_state_glides_the_input_height_from_the_thumb_to_the_finger(string name)
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        // The probe goes on before the press, so the start state's very first physics step cannot
        // be missed.
        var probe = StepInputProbe.On(game);
        // Has to be read now: the press below replaces the ready state, and the checks need the
        // height the glide set out from.
        float frozenY = Assert.IsType<ReadyState>(game.State).FrozenInputYValue;
        game.Press(FingerX, FingerHighInTheBand(game));
        Assert.IsType<StartState>(game.State);
        // The checks count from the head of the list with TakeWhile, so a step left over from the
        // ready state would make their counts 0.
        probe.Steps.Clear();
        // Stops after the frame in which the play state took over, so the list ends with at least
        // one step of that state, which the hand-over check indexes.
        while (game.State is not PlayState)
        {
            game.Frames(1);
        }

        StartChecks[name](game, frozenY, probe.Steps);
    }

    /// <summary>A finger high in the band, well above the frozen thumb's height, so the glide climbs all the way.</summary>
    private static float FingerHighInTheBand(GameSceneFixture game) => game.Manager.GetInputSurfaceValue(0.9f);

    /// <summary>
    /// Each check receives the scene already in the play state, the height frozen in the ready
    /// state, and one entry per physics step: the state in charge, its clock and the input the
    /// skier got.
    /// </summary>
    private static readonly Dictionary<string, Action<GameSceneFixture, float, List<(object? State, float Elapsed, Vector2 Input)>>> StartChecks = new()
    {
        // The pointer is read in the frame update, which comes after the frame's physics steps; until then the
        // state's time in it reads 0.
        ["steps before the first frame drive the skier with x 0 at the thumb's height"] = (_, frozenY, steps) =>
        {
            var beforeFirstFrame = steps.TakeWhile(step => step.State is StartState && step.Elapsed == 0f).ToList();
            // Assert.All passes on an empty list, so without this line the case would prove
            // nothing when no step came before the first frame.
            Assert.NotEmpty(beforeFirstFrame);
            Assert.All(beforeFirstFrame, step => Assert.Equal(new Vector2(0f, frozenY), step.Input));
        },
        ["a finger held still is reached exactly when the glide's time is up"] = (game, frozenY, steps) =>
        {
            var glide = steps.TakeWhile(step => step.State is StartState).ToList();
            float duration = game.Manager.SkierTransitionToPlayDuration;
            // Steps at clock 0 still carry the frozen height and would fail the open range below,
            // so they are counted and skipped.
            int beforeFirstFrame = glide.TakeWhile(step => step.Elapsed == 0f).Count();
            var moving = glide.Skip(beforeFirstFrame).ToList();
            Assert.All(moving, step => Assert.True(step.Elapsed <= duration));
            float fingerY = FingerHighInTheBand(game);
            // The margin of 0.001 at both ends makes the range exclude them: the height has left
            // the thumb's and has not yet reached the finger's, so a glide that arrives early
            // fails here.
            Assert.All(moving, step => Assert.InRange(step.Input.Y, frozenY + 1e-3f, fingerY - 1e-3f));
            // The step that hands over to the play state is the first past the glide's time: the skier gets the
            // finger's own height there.
            var handOver = steps[glide.Count];
            Assert.IsType<PlayState>(handOver.State);
            // Compared without tolerance: this input must be the finger's height itself, not an
            // interpolated value close to it.
            Assert.Equal(new Vector2(FingerX, fingerY), handOver.Input);
        },
    };

    [Theory]
    [MemberData(nameof(ReadyCases))]
    public void The_ready_state_starts_the_run_from_the_thumb_and_shows_the_sun_the_record_has_earned(string name)
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        ReadyChecks[name](game);
    }

    /// <summary>
    /// The first two checks press and look at the first step of the start state; the others write a
    /// record, enter the ready state anew and look at the sun's colour.
    /// </summary>
    private static readonly Dictionary<string, Action<GameSceneFixture>> ReadyChecks = new()
    {
        ["a press in the first 2 s starts from the frozen height"] = game =>
        {
            float frozenY = Assert.IsType<ReadyState>(game.State).FrozenInputYValue;
            game.Frames(30);
            Assert.Equal(frozenY, FirstStartStep(game).Input.Y);
        },
        ["a press once the hint moves starts from the thumb's height"] = game =>
        {
            // Keeps the state object, because its frozen height is still wanted after the press
            // has made another state current.
            var ready = Assert.IsType<ReadyState>(game.State);
            game.RunFor(2.5f);
            var (thumbY, input) = FirstStartStep(game);
            // The thumb must have moved away, to one decimal, or the next equality would hold for
            // the frozen height too and could not tell the two sources apart.
            Assert.NotEqual(ready.FrozenInputYValue, thumbY, 1);
            Assert.Equal(thumbY, input.Y);
        },
        ["a best distance short of the first colour marker leaves the sun invisible"] = game =>
            Assert.Equal(new Color(0f, 0f, 0f, 0f), SunAfterReentering(game, begin => begin - 1f, complete: false)),
        ["a best distance past it takes its colour"] = game =>
        {
            var sun = SunAfterReentering(game, begin => begin + 300f, complete: false);
            var changer = game.Manager.DistanceColorChanger;
            Assert.Equal(changer.GetSecondaryColorAtDistance(changer.BeginColors!.Position.X + 300f), sun);
            // Rules out that the colour is the transparent one of the case before, which the
            // equality alone would accept if the changer returned it.
            Assert.NotEqual(0f, sun.a);
        },
        ["a completed level makes it white whatever the best distance"] = game =>
            Assert.Equal(Color.White, SunAfterReentering(game, begin => begin - 1f, complete: true)),
    };

    /// <summary>
    /// Presses where a finger starts a run; returns where the thumb picture stood for the press (it stays there
    /// while it fades) and the input the start state's first physics step gave the skier.
    /// </summary>
    private static (float ThumbY, Vector2 Input) FirstStartStep(GameSceneFixture game)
    {
        var probe = StepInputProbe.On(game);
        game.Press(FingerX, FingerY);
        var start = Assert.IsType<StartState>(game.State);
        float thumbY = game.Manager.ThumbRectTransform.Position.Y;
        game.Frames(1);
        // Selects by the instance the press created, so steps recorded under the ready state are
        // passed over; First throws if the frame brought no step of the start state.
        return (thumbY, probe.Steps.First(step => step.State == start).Input);
    }

    /// <summary>
    /// The function gets the x of the first colour marker and returns the best distance to store,
    /// so a case says "1 short" or "300 past" without knowing the level. The colour is read
    /// straight after SetState with no frame between, so entering the state must be what sets it.
    /// </summary>
    private static Color SunAfterReentering(GameSceneFixture game, Func<float, float> bestScore, bool complete)
    {
        var level = PersistanceManager.Instance.CurrentLevel;
        level.BestScore = bestScore(game.Manager.DistanceColorChanger.BeginColors!.Position.X);
        level.IsComplete = complete;
        game.Manager.StateMachine.SetState(new ReadyState());
        return game.Manager.SunSpriteRender.Color;
    }

    [Theory]
    [MemberData(nameof(PlayCases))]
    public void The_play_state_clamps_the_fingers_height_shifts_the_world_in_long_jumps_and_eases_the_camera_at_the_end(string name)
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        PlayerInputTests.StartRun(game);
        PlayChecks[name](game, Assert.IsType<PlayState>(game.State));
    }

    /// <summary>
    /// The checks start in the first frame of the play state and get the state object too, so they
    /// can call its methods directly.
    /// </summary>
    private static readonly Dictionary<string, Action<GameSceneFixture, PlayState>> PlayChecks = new()
    {
        ["a finger above the surface and left of the screen keeps its x, its height clamped to the top"] = (game, _) =>
            Assert.Equal(new Vector2(-300f, game.Manager.InputMaxY), InputAfterPointing(game, new Vector2(-300f, 5000f))),
        ["a finger below the surface and right of the screen keeps its x, its height clamped to the bottom"] = (game, _) =>
            Assert.Equal(new Vector2(2000f, game.Manager.InputMinY), InputAfterPointing(game, new Vector2(2000f, -50f))),
        ["no shift while the snow falls"] = (game, play) =>
            Assert.Equal(Vector2.Zero, ShiftTried(game, play, airSeconds: 4f, snowFalling: true)),
        ["no shift after exactly 3 s in the air"] = (game, play) =>
            Assert.Equal(Vector2.Zero, ShiftTried(game, play, airSeconds: 3f, snowFalling: false)),
        ["a shift at (1600, 40) moves everything by (-1600, -40)"] = (game, play) =>
        {
            var levels = game.Manager.Levels.Transform.Position;
            var skier = game.Skier.Transform.Position;
            var camera = game.Manager.ChaseCamera.Transform.Position;

            // The shift is the marker's position negated, (1600, 40) giving (-1600, -40), which
            // brings that point to the origin.
            Assert.Equal(new Vector2(-1600f, -40f), ShiftTried(game, play, airSeconds: 3.1f, snowFalling: false));

            // The levels must match exactly; the skier and the camera may differ by 0.01, enough
            // for rounding but far too little to hide a missing shift.
            Assert.Equal(levels + new Vector3(-1600f, -40f, 0f), game.Manager.Levels.Transform.Position);
            Assert.True(Vector3.Distance(skier + new Vector3(-1600f, -40f, 0f), game.Skier.Transform.Position) < 1e-2f, $"the skier went from {skier} to {game.Skier.Transform.Position}");
            Assert.True(Vector3.Distance(camera + new Vector3(-1600f, -40f, 0f), game.Manager.ChaseCamera.Transform.Position) < 1e-2f, $"the camera went from {camera} to {game.Manager.ChaseCamera.Transform.Position}");
        },
        ["halfway into the end's threshold the camera offsets are halfway to their end values"] = (game, play) =>
        {
            var manager = game.Manager;
            var end = manager.EndPoint.Transform.Position;
            game.Skier.CenterOfMassTransform.Position = end - new Vector3(manager.CenterCameraDistanceThreshold * 0.5f, 0f, 0f);
            play.Update();
            // Halfway between two values is their sum times 0.5, so the end values are 0.4 for x
            // and 0.6 for y.
            Assert.Equal((manager.CameraOffsetX + 0.4f) * 0.5f, manager.ChaseCamera.CameraOffsetX, 4);
            Assert.Equal((manager.CameraOffsetY + 0.6f) * 0.5f, manager.ChaseCamera.CameraOffsetY, 4);
        },
        ["skiing again after a fall hides the reset button"] = (game, play) =>
        {
            play.BodyHitGroundForFirstTime();
            Assert.True(game.Manager.ResetButton.IsVisible);
            play.SkiingAgain();
            Assert.False(game.Manager.ResetButton.IsVisible);
        },
        ["skiing again after a hard hit leaves it shown"] = (game, play) =>
        {
            play.BodyHitGroundForFirstTime();
            // The hard hit is the only difference from the case above, so it alone must keep the
            // button shown.
            play.SkierHitHard();
            play.SkiingAgain();
            Assert.True(game.Manager.ResetButton.IsVisible);
        },
    };

    private static Vector2 InputAfterPointing(GameSceneFixture game, Vector2 pointer)
    {
        game.Input.PointerPosition = pointer;
        // The pointer is read in the frame update, after that frame's physics steps, so the new
        // position reaches the skier only in the second frame.
        game.Frames(2);
        return game.Skier.CurrentInput;
    }

    /// <summary>Runs the play state's frame with the skier far down the slope and long in the air; returns the shift it made.</summary>
    private static Vector2 ShiftTried(GameSceneFixture game, PlayState play, float airSeconds, bool snowFalling)
    {
        var manager = game.Manager;
        if (snowFalling)
        {
            manager.Snow.Play();
        }
        else
        {
            manager.Snow.Stop();
        }
        // Set directly and followed by a direct Update, so no physics step can add to it and the
        // boundary of exactly 3 s is met.
        game.Skier._skiInAirDuration = airSeconds;
        game.Skier.CenterOfMassTransform.Position = FarDownTheSlope;
        var before = manager.TotalShift;
        play.Update();
        // The difference leaves out any shift made earlier in the run; zero means the state
        // decided against one.
        return manager.TotalShift - before;
    }

    [Theory]
    [InlineData(99.5f, true)]
    [InlineData(100.5f, false)]
    [InlineData(5000f, false)]
    public void An_entry_into_the_snow_bank_completes_the_level_only_with_the_foot_near_the_centre_of_mass(float separation, bool completes)
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        PlayerInputTests.StartRun(game);
        var foot = game.Skier.FootBody.GameObject.GetComponent<Collider2D>()!;
        // Only x differs from the foot's position, so the separation is the whole distance; the
        // cases put the limit between 99.5 and 100.5.
        game.Skier.CenterOfMassTransform.Position = foot.Transform.Position + new Vector3(separation, 0f, 0f);

        // Called directly instead of through a collision, so no physics step moves the skier and
        // changes the separation first.
        game.Manager.LevelCompleteDetector.OnTriggerEnter2D(foot);

        Assert.Equal(completes, game.State is CompleteState);
        Assert.Equal(completes, PersistanceManager.Instance.CurrentLevel.IsComplete);
    }

    /// <summary>
    /// The distance is x minus the shift's x: 250 - (-3100) = 3350, and 0 - (-1500) = 1500. The
    /// shift's y plays no part.
    /// </summary>
    [Theory]
    [InlineData(-3100f, 1f, 250f, "3350")]
    [InlineData(0f, 0f, 3.5f, "3.5")] // never left the start: its own x
    [InlineData(0f, 0f, -2.25f, "-2.25")] // pushed back behind the start
    [InlineData(-1500f, 20f, 0f, "1500")]
    public void A_reset_reports_the_distance_along_the_slope_whatever_the_shift(float shiftX, float shiftY, float x, string reported)
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        PlayerInputTests.StartRun(game);
        game.Manager.TotalShift = new Vector2(shiftX, shiftY);
        var marker = game.Skier.CenterOfMassTransform;
        marker.Position = new Vector3(x, marker.Position.Y, marker.Position.Z);

        // The event and the log line are checked with no frame in between, so the report has to be
        // made within this call.
        game.Manager.Reset();

        var attempt = Assert.Single(game.Events("SkiRunAttempt")).Values;
        Assert.Equal(new[] { ("Level", "0"), ("Distance", reported) }, attempt.Select(v => (v.Key, v.Value)));
        Assert.Contains("TotalDistance: " + reported, game.Memory.Messages(LogLevel.Information));
    }
}
