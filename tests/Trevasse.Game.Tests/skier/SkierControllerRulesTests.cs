/*
 * Calls the contact handlers of a real SkierController by hand, in a world without ground or
 * gravity, so contacts come from the test's own calls. xUnit creates a new instance for each case,
 * so the constructor gives every case a fresh world, sound recorder and event list. Tests about
 * elapsed time run frames through the world; the others write durations and speed straight into
 * the controller just before the call that reads them. The assertions then read the controller's
 * counts and flags, the recorded sounds and the order of the events.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

/// <summary>The controller's counting, timing and event rules, on the real skier hanging in empty space.</summary>
public sealed class SkierControllerRulesTests
{
    private readonly SkierSlopeWorld _world;
    private readonly SkierController _skier;
    private readonly ImpactSoundRecorder _sounds = new();
    /// <summary>
    /// Event names in the order they were raised; the hard-hit test relies on that order, not just
    /// on which events occurred.
    /// </summary>
    private readonly List<string> _events = new();

    public SkierControllerRulesTests()
    {
        // The empty ground builder leaves nothing to collide with, and zero gravity on the next
        // line keeps the skier from gaining speed by falling while frames run.
        _world = new SkierSlopeWorld(buildGround: _ => { });
        PhysicsWorld2D.Of(_world.Scene).Gravity = Vector2.Zero;
        _world.Scene.SetService<ISkierImpactSounds>(_sounds);
        _skier = _world.Skier;
        _skier.SkiingFail.AddListener(() => _events.Add("SkiingFail"));
        _skier.SkiingAgain.AddListener(() => _events.Add("SkiingAgain"));
        _skier.HardHit.AddListener(() => _events.Add("HardHit"));
        // Stops only the driver's SkierUpdate calls; it still calls SkierFixedUpdate in every
        // physics step. Tests that need the fail and recovery rules call SkierUpdate themselves or
        // set this back to true.
        _world.Driver.RunsSkierUpdate = false;
        _world.Frame();
    }

    /// <summary>
    /// A jump off a 20-degree lip whose torso turned 300 degrees in the air, coming down on snow whose normal is
    /// given: a ski's first touch judges the turn against that snow (a 30-degree down-slope completes the back
    /// flip), but not a touch on an edge's underside or side, nor one while another contact is already open.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8660254f, "none", 1)]
    [InlineData(0f, 1f, "none", 0)] // level snow: 300 degrees over it is no flip
    [InlineData(0.5f, -0.8660254f, "none", 0)] // under an edge
    [InlineData(1f, 0f, "none", 0)] // against an edge's upright side
    [InlineData(0.5f, 0.8660254f, "ski", 0)] // the other ski landed first
    [InlineData(0.5f, 0.8660254f, "body", 0)] // the body landed first
    public void A_skis_first_touch_after_a_jump_judges_its_turn_against_the_snow_it_lands_on(float normalX, float normalY, string openContact, int backFlips)
    {
        const float ridingTorso = 90f;
        const float lipAngle = 20f;
        // The on-snow count gives the take-off reference, torso 90 over a 20-degree lip; the next
        // one turns the torso to 390 in the air. Measured against the snow, landing on a 30-degree
        // down-slope makes 300 + 20 + 30 = 350 degrees, which counts, while level snow makes 320,
        // which does not.
        _skier.Flips.Count(ridingTorso, lipAngle, isOnSnow: true);
        _skier.Flips.Count(ridingTorso + 300f, lipAngle, isOnSnow: false);
        if (openContact == "ski")
        {
            _skier.OnSkiCollisionEnter();
        }
        else if (openContact == "body")
        {
            _skier.OnBodyCollisionEnter(0f);
        }

        _skier.OnSkiTouchedSnow(new Vector2(normalX, normalY));

        Assert.Equal((backFlips, 0), (_skier.BackFlips, _skier.FrontFlips));
    }

    /// <summary>
    /// The flag depends on the direction of the change, not on the count alone: the first contact
    /// to begin already sets it, yet when an end brings the count from two to one it is cleared.
    /// </summary>
    [Fact]
    public void Two_open_ski_contacts_are_needed_for_the_skis_to_count_as_touching()
    {
        _skier.OnSkiCollisionEnter();
        Assert.True(_skier.IsSkiTouching);
        _skier.OnSkiCollisionEnter();
        Assert.Equal(2, _skier.SkiCollisionCount);

        _skier.OnSkiCollisionExit();
        Assert.False(_skier.IsSkiTouching);
        Assert.Equal(1, _skier.SkiCollisionCount);

        _skier.OnSkiCollisionExit();
        _skier.OnSkiCollisionExit(); // one end more than began: held at zero
        Assert.Equal(0, _skier.SkiCollisionCount);
        Assert.False(_skier.IsSkiTouching);
    }

    [Fact]
    public void A_second_ski_contact_keeps_the_durations_running_and_ending_one_of_two_restarts_them()
    {
        _skier.OnSkiCollisionEnter();
        _world.RunFor(0.5f);
        float onGround = _skier.SkiOnGroundDuration;
        Assert.True(onGround > 0.4f);
        // Long and fast enough for a landing sound, so the silence asserted below shows that a
        // contact beginning while another is open is not treated as a landing.
        _skier._skiInAirDuration = 0.7f;
        _skier.SkiSpeed = 20f;

        _skier.OnSkiCollisionEnter();
        Assert.Equal(onGround, _skier.SkiOnGroundDuration);
        Assert.Equal(0, _sounds.SkiImpacts);

        _skier.OnSkiCollisionExit();
        Assert.Equal(0f, _skier.SkiOnGroundDuration);
        Assert.Equal(0f, _skier._skiInAirDuration);
    }

    /// <summary>
    /// Both limits are exclusive: exactly 0.2 s or exactly speed 8 stays silent. The air time goes
    /// back to zero in the silent cases too.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 20f, 0)]
    [InlineData(0.21f, 20f, 1)]
    [InlineData(1f, 8f, 0)]
    [InlineData(1f, 8.01f, 1)]
    public void A_ski_landing_sounds_only_after_more_than_a_fifth_of_a_second_in_the_air_above_speed_8(float inAir, float speed, int sounds)
    {
        _skier._skiInAirDuration = inAir;
        _skier.SkiSpeed = speed;
        _skier.OnSkiCollisionEnter();
        Assert.Equal(sounds, _sounds.SkiImpacts);
        Assert.Equal(0f, _skier._skiInAirDuration);
    }

    /// <summary>
    /// The body sound needs only the air time and the speed; the impact threshold then decides
    /// whether the hit is hard. SkiingFail is raised in all four cases, and a hard hit raises
    /// HardHit before it.
    /// </summary>
    [Theory]
    [InlineData(1.01f, 9f, 13f, 1, false)] // equal to the threshold: not hard
    [InlineData(1.01f, 9f, 13.01f, 1, true)]
    [InlineData(1f, 9f, 50f, 0, false)] // not long enough off the snow
    [InlineData(2f, 8f, 50f, 0, false)] // skis not fast enough
    public void A_hard_hit_needs_more_than_a_second_off_the_snow_speed_above_8_and_an_impact_above_the_threshold(
        float bodyInAir, float speed, float impactSpeed, int bodySounds, bool hard)
    {
        _skier.HitHardThreshold = 13f;
        _skier.BodyInAirDuration = bodyInAir;
        _skier.SkiSpeed = speed;
        int crashesBefore = CountCrashEvents();

        _skier.OnBodyCollisionEnter(impactSpeed);

        Assert.Equal(bodySounds, _sounds.BodyImpacts);
        Assert.Equal(hard, _skier.IsBroken);
        Assert.Equal(hard ? new[] { "HardHit", "SkiingFail" } : new[] { "SkiingFail" }, _events);
        Assert.Equal(hard ? 1 : 0, CountCrashEvents() - crashesBefore);
    }

    /// <summary>
    /// The fail is latched, so the second contact raises no event, but contacts are still counted
    /// and the surplus end leaves the count at zero.
    /// </summary>
    [Fact]
    public void After_a_fail_body_contacts_raise_nothing_until_the_skier_skis_again()
    {
        _skier.OnBodyCollisionEnter(0f);
        _skier.OnBodyCollisionExit();
        _skier.OnBodyCollisionEnter(0f);
        Assert.Equal(new[] { "SkiingFail" }, _events);
        Assert.True(_skier.IsBodyTouching);
        _skier.OnBodyCollisionExit();
        _skier.OnBodyCollisionExit();
        Assert.Equal(0, _skier.BodyCollisionCount);
        Assert.False(_skier.IsBodyTouching);
    }

    [Fact]
    public void Skiing_fast_on_the_snow_without_body_contact_recovers_once()
    {
        _skier.OnBodyCollisionEnter(0f);
        _skier.OnBodyCollisionExit();
        _skier.OnSkiCollisionEnter();
        _skier.OnSkiCollisionEnter();
        _skier.Enabled = false; // keeps the measured speed as set below
        // Must come before the speed is set, because the frames it runs with the controller
        // enabled measure the speed anew.
        SetOnGround(2.5f);
        _skier.SkiSpeed = 26f;

        _skier.SkierUpdate();
        // A second call under the same conditions must not raise SkiingAgain again.
        _skier.SkierUpdate();

        Assert.Equal(new[] { "SkiingFail", "SkiingAgain" }, _events);
    }

    [Fact]
    public void Crawling_on_the_snow_fails_about_12_seconds_after_the_landing_and_then_every_frame()
    {
        _skier.SetIsFrozen(true); // standing still: speed 0
        _skier.OnSkiCollisionEnter();
        _skier.OnSkiCollisionEnter();
        _world.Driver.RunsSkierUpdate = true;
        float elapsed = 0f;
        float firstFail = -1f;
        int failsAfterFirst = 0;
        int framesAfterFirst = 0;
        _world.RunFor(13f, () =>
        {
            elapsed += Time.deltaTime;
            if (firstFail < 0f && _events.Count > 0)
            {
                firstFail = elapsed;
                // The count when the first fail is seen is the baseline. Later frames should add
                // one event each, so a baseline of 1 followed by 50 frames must end at 51.
                failsAfterFirst = _events.Count;
            }
            else if (firstFail >= 0f)
            {
                framesAfterFirst++;
            }
        });
        Assert.InRange(firstFail, 12f, 12.1f);
        Assert.All(_events, e => Assert.Equal("SkiingFail", e));
        Assert.Equal(failsAfterFirst + framesAfterFirst, _events.Count);
    }

    /// <summary>
    /// The rows fit a surface from y 40 to y 240, with the share clamped to 0..1: 90 gives (90 -
    /// 40) / 200 = 0.25, and 500 gives 1.
    /// </summary>
    [Theory]
    [InlineData(140f, 0.5f)]
    [InlineData(240f, 1f)]
    [InlineData(500f, 1f)]
    [InlineData(40f, 0f)]
    [InlineData(-10f, 0f)]
    [InlineData(90f, 0.25f)]
    public void GetInputSurfaceFactor_is_the_share_of_the_surface_height(float y, float expected)
    {
        Assert.Equal(expected, _skier.GetInputSurfaceFactor(y), 5);
    }

    [Fact]
    public void A_surface_without_height_gives_no_share_of_the_input()
    {
        // Top and bottom are both at 60, so a plain division would be 0 / 0; the result must be 0,
        // not NaN.
        _skier.SetMinMax(new Vector2(0f, 60f), new Vector2(1280f, 60f));
        Assert.Equal(0f, _skier.GetInputSurfaceFactor(60f));
    }

    [Fact]
    public void With_a_ski_on_two_edges_ending_one_of_three_contacts_keeps_the_skis_touching()
    {
        _skier.OnSkiCollisionEnter();
        _skier.OnSkiCollisionEnter();
        _skier.OnSkiCollisionEnter();

        _skier.OnSkiCollisionExit();

        Assert.True(_skier.IsSkiTouching);
        Assert.Equal(2, _skier.SkiCollisionCount);
    }

    [Fact]
    public void ShiftSkier_moves_every_part_without_changing_velocities()
    {
        var bodies = _world.SkierObject.GetComponentsInChildren<Rigidbody2D>();
        foreach (var body in bodies)
        {
            // A velocity other than zero, so that a shift which reset the bodies would be noticed.
            body.Velocity = new Vector2(3f, -1f);
        }
        var before = bodies.Select(b => b.Position).ToArray();
        var marker = _skier.CenterOfMassTransform.Position;

        _skier.ShiftSkier(-100f, 0f);
        Assert.Equal(marker.X - 100f, _skier.CenterOfMassTransform.Position.X, 3);
        // The marker is checked before this step and the bodies after it. With zero length it
        // advances no time, so the velocities add nothing to the 100 units of shift.
        PhysicsWorld2D.Of(_world.Scene).Step(0f);

        for (int i = 0; i < bodies.Count; i++)
        {
            Assert.Equal(before[i].X - 100f, bodies[i].Position.X, 2);
            Assert.Equal(before[i].Y, bodies[i].Position.Y, 2);
            Assert.Equal(new Vector2(3f, -1f), bodies[i].Velocity);
        }
    }

    /// <summary>
    /// Enables the controller for the run, since the caller has disabled it, and leaves it disabled
    /// on return.
    /// </summary>
    private void SetOnGround(float seconds)
    {
        // The on-snow time only grows frame by frame; run the frames with the speed the test sets afterwards.
        _skier.Enabled = true;
        _world.RunFor(seconds);
        _skier.Enabled = false;
    }

    /// <summary>
    /// The session's events are static and can outlast one test, so callers compare the count
    /// before and after instead of expecting an absolute number.
    /// </summary>
    private static int CountCrashEvents()
    {
        int count = 0;
        foreach (var e in Analytics.SessionEvents)
        {
            if (e.Name == "HardCrash")
            {
                count++;
            }
        }
        return count;
    }
}
