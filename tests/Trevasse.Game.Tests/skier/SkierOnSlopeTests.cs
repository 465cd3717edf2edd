using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

/// <summary>The real skier on test slopes of the level's steepness, driven each physics step like the game states drive it.</summary>
public sealed class SkierOnSlopeTests
{
    private const float FrozenHeight = 0.4f;

    /// <summary>A flip and a half, less the landing tolerance a flip is counted with.</summary>
    private const float TuckedTurnAtLeast = 1.5f * FlipCounter.FullTurn - FlipCounter.LandingTolerance;

    /// <summary>A stance between riding and a full stretch, that slows the turn for the landing.</summary>
    private const float TallLandingStance = 0.75f;

    /// <summary>The run-in takes about 13 s from the release; a skier that needs twice as long has stopped.</summary>
    private const float ToTheLipAtMostSeconds = 30f;

    /// <summary>Game seconds after the lip by which a jump off the test kicker has come down and ridden on.</summary>
    private const float AfterTheLipSeconds = 5f;

    /// <summary>Share of the kicker's length at which the flip checks stretch: the pop that turns the skier furthest back.</summary>
    private const float FlipStretchAt = 0.4f;

    [Fact]
    public void Frozen_the_skier_stands_on_its_pinned_foot_and_follows_the_thumb_hint_for_a_minute()
    {
        var world = new SkierSlopeWorld();
        int fails = 0;
        world.Skier.SkiingFail.AddListener(() => fails++);
        world.Skier.SetIsFrozen(true);
        var foot = world.Skier.FootBody;
        var footAt = foot.Position;
        float footTurn = foot.Rotation;
        world.Driver.Script = t => SkierSlopeWorld.InputAt(ThumbHint.HeightAt(t, FrozenHeight));
        bool bodyTouched = false;
        // Starting the minimum at the largest float and the maximum at the smallest makes the
        // first sample replace both.
        float kneeLeast = float.MaxValue, kneeMost = float.MinValue, hipLeast = float.MaxValue, hipMost = float.MinValue;
        world.RunFor(60f, () =>
        {
            bodyTouched |= world.Skier.IsBodyTouching;
            // Only samples after 50 s count, so the full range of movement must still be there at
            // the end of the minute, not just at its start.
            if (world.Driver.ElapsedTime > 50f)
            {
                float knee = Angle(world, SkierController.LowerLegPath, SkierController.UpperLegPath);
                float hip = Angle(world, SkierController.UpperLegPath, SkierController.TorsoPath);
                kneeLeast = MathF.Min(kneeLeast, knee);
                kneeMost = MathF.Max(kneeMost, knee);
                hipLeast = MathF.Min(hipLeast, hip);
                hipMost = MathF.Max(hipMost, hip);
            }
        });

        Assert.False(bodyTouched);
        Assert.Equal(0, fails);
        // Compared without a tolerance: a pinned foot may not drift at all, even over a minute.
        Assert.Equal(footAt, foot.Position);
        Assert.Equal(footTurn, foot.Rotation);
        // Crouching and stretching with the hint in its last ten seconds: the knee from straight to deeply bent
        // (targets 0 to 100), the hip from folded to stretched (targets 55 to 190).
        Assert.True(kneeLeast < 15f && kneeMost > 85f, $"the knee moved only between {kneeLeast:F0} and {kneeMost:F0}");
        Assert.True(hipLeast < 70f && hipMost > 175f, $"the hip moved only between {hipLeast:F0} and {hipMost:F0}");
    }

    [Fact]
    public void Released_with_the_thumb_in_the_middle_it_skis_down_without_any_body_contact_for_20_seconds()
    {
        var world = new SkierSlopeWorld();
        int fails = 0;
        world.Skier.SkiingFail.AddListener(() => fails++);
        world.Skier.SetIsFrozen(true);
        world.RunFor(1f);
        world.Skier.SetIsFrozen(false);
        bool bodyTouched = false;
        float skiTouching = 0f;
        float total = 0f;
        world.RunFor(20f, () =>
        {
            bodyTouched |= world.Skier.IsBodyTouching;
            total += Time.deltaTime;
            skiTouching += world.Skier.IsSkiTouching ? Time.deltaTime : 0f;
        });

        Assert.False(bodyTouched);
        Assert.Equal(0, fails);
        Assert.True(skiTouching > 0.95f * total, $"both skis were on the snow only {skiTouching:F1} of {total:F1} s");
        // At the level's gravity the drag holds it at about 21 units per second, some 300 units down the slope.
        Assert.True(world.DistanceDownSlope > 250f, $"it travelled only {world.DistanceDownSlope:F0}");
        Assert.InRange(world.Skier.SkiSpeed, 16f, 24f);
    }

    [Fact]
    public void Asked_to_unfreeze_later_the_skier_stays_pinned_until_that_much_game_time_has_passed_then_skis_off()
    {
        const float delay = 0.5f;
        const float margin = 0.1f;
        var world = new SkierSlopeWorld();
        world.Skier.SetIsFrozen(true);
        // Time passes before the request to show where the delay starts. At the first check 0.5 s
        // have gone by since the freeze but only 0.4 s since the request, so the foot must still
        // be pinned. The second check comes at 0.6 s.
        world.RunFor(margin);
        world.Skier.UnFreezeAfterNSeconds(delay);

        world.RunFor(delay - margin);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, world.Skier.FootBody.Constraints);

        world.RunFor(2 * margin);
        Assert.Equal(RigidbodyConstraints2D.None, world.Skier.FootBody.Constraints);
        Assert.True(world.Skier.FootBody.Velocity.Length() > 0f, "released without its start speed");
    }

    [Fact]
    public void Crouching_then_stretching_quickly_on_a_kicker_lifts_both_skis_off_the_snow()
    {
        var world = KickerWorld(lip: 20f, landing: 30f);
        world.Driver.Script = FlipScript.For(world, stretchAt: 0.2f, openAt: -100f, openHeight: FlipScript.Ski);
        Release(world);
        float longestWithoutSkiContact = 0f;
        float withoutSkiContact = 0f;
        RideOverTheKicker(world, () =>
        {
            withoutSkiContact = world.Skier.SkiCollisionCount == 0 ? withoutSkiContact + Time.deltaTime : 0f;
            longestWithoutSkiContact = MathF.Max(longestWithoutSkiContact, withoutSkiContact);
        });
        Assert.True(longestWithoutSkiContact > 1f, $"the skis were off the snow for at most {longestWithoutSkiContact:F2} s");
    }

    [Fact]
    public void A_tuck_held_in_the_air_turns_the_skier_further_than_skiing_posture_and_well_past_a_flip()
    {
        // The torso never reaches an angle of float.MaxValue, so the tuck is held until the
        // landing.
        float tucked = TurnInTheAir(openAt: float.MaxValue);
        float open = TurnInTheAir(openAt: 0f); // the torso is already past 0: opens at once
        Assert.True(tucked > open + 90f, $"tucked the torso turned {tucked:F0} degrees in the air, open {open:F0}");
        // Off this kicker a held tuck has room for a flip and a half: rigs re-tuned for fewer solver passes, with
        // heavy skis, turned barely one (about 400 degrees) and every double was gone, though each flip still counted.
        Assert.True(tucked > TuckedTurnAtLeast, $"tucked the torso turned only {tucked:F0} degrees in the air");
    }

    [Fact]
    public void A_scripted_trick_counts_a_back_flip_and_lands_on_the_skis()
    {
        // At the level's gravity a back flip off the 40-degree landing comes down on the body however the trick
        // opens; onto a 30-degree landing, opening to a tall stance anywhere from 160 to 280 degrees lands it.
        var world = KickerWorld(lip: 20f, landing: 30f);
        world.Driver.Script = FlipScript.For(world, stretchAt: FlipStretchAt, openAt: 240f, openHeight: TallLandingStance);
        Release(world);
        bool landedOnSkis = false;
        bool bodyFirst = false;
        RideOverTheKicker(world, () =>
        {
            if (!landedOnSkis && !bodyFirst && world.Skier.FootBody.Position.X > KickerSlope.LipX + 3f)
            {
                bodyFirst = world.Skier.BodyCollisionCount > 0;
                landedOnSkis = !bodyFirst && world.Skier.SkiCollisionCount > 0;
            }
        });

        Assert.Equal(1, world.Skier.BackFlips);
        Assert.Equal(0, world.Skier.FrontFlips);
        Assert.True(landedOnSkis, "the landing after the flip was not on the skis");
    }

    /// <summary>Degrees the torso turns between leaving the kicker and the first snow contact beyond it.</summary>
    private static float TurnInTheAir(float openAt)
    {
        var world = KickerWorld(lip: 20f, landing: 40f);
        world.Driver.Script = FlipScript.For(world, stretchAt: FlipStretchAt, openAt: openAt, openHeight: FlipScript.Ski);
        Release(world);
        float takeOff = float.NaN;
        float landing = float.NaN;
        RideOverTheKicker(world, () =>
        {
            float x = world.Skier.FootBody.Position.X;
            if (float.IsNaN(takeOff) && x > KickerSlope.LipX)
            {
                takeOff = world.Skier.TorsoBody.Rotation;
            }
            bool touching = world.Skier.SkiCollisionCount > 0 || world.Skier.BodyCollisionCount > 0;
            if (float.IsNaN(landing) && x > KickerSlope.LipX + 3f && touching)
            {
                landing = world.Skier.TorsoBody.Rotation;
            }
        });
        return landing - takeOff;
    }

    [Fact]
    public void Collapsing_at_speed_is_a_fall_but_not_a_hard_hit()
    {
        var world = new SkierSlopeWorld();
        var impacts = ImpactRecorder.OnBodySegments(world.SkierObject);
        var events = new List<string>();
        world.Skier.SkiingFail.AddListener(() => events.Add("SkiingFail"));
        world.Skier.HardHit.AddListener(() => events.Add("HardHit"));
        Release(world);
        world.RideUpToLipSpeed();
        foreach (var joint in world.SkierObject.GetComponentsInChildren<AngleJoint>())
        {
            joint.GetRequiredComponent<RelativeJoint2D>().MaxTorque = 0f;
        }
        world.RunFor(4f);

        Assert.Equal(new[] { "SkiingFail" }, events);
        Assert.False(world.Skier.IsBroken);
        // Only the first touch after the body was off the snow can be a hard hit; an arm slapping the
        // snow after it is part of the same fall.
        Assert.InRange(impacts[0], 1f, world.Skier.HitHardThreshold);
    }

    [Fact]
    public void A_hard_impact_breaks_the_skier_apart_and_the_centre_of_mass_then_follows_the_loose_body()
    {
        // Thrown head first at the snow from well above the slope: the first body contact is a real crash. At the
        // level's gravity a mere drop from this height reaches the snow only after 1.6 s; thrown down as well, it
        // meets it within the second at about 16 along the snow's normal.
        var world = new SkierSlopeWorld(skierAt: new Vector3(10f, 12f, 0f), skierDegrees: 180f);
        int hardHits = 0;
        world.Skier.HardHit.AddListener(() => hardHits++);
        foreach (var body in world.SkierObject.GetComponentsInChildren<Rigidbody2D>())
        {
            body.Velocity = new Vector2(15f, -12f);
        }
        world.RunFor(1.5f);

        Assert.Equal(1, hardHits);
        Assert.True(world.Skier.IsBroken);
        Assert.False(world.Skier.AnkleHingeJoint.Enabled);
        var foot = world.Skier.FootBody.GameObject;
        Assert.Equal(SkierController.BrokenFootLayer, foot.Layer);
        Assert.All(world.SkierObject.GetComponentsInChildren<AngleJoint>(), j => Assert.False(j.GetRequiredComponent<RelativeJoint2D>().Enabled));

        world.RunFor(3f);
        var marker = world.Skier.CenterOfMassTransform.Position;
        var loose = LooseBodyCentre(world);
        Assert.True(Vector2.Distance(new Vector2(marker.X, marker.Y), loose) < 0.01f, $"marker {marker}, loose body {loose}");
        Assert.Equal(Vector3.Distance(marker, foot.Transform.Position), world.Skier.SkiSeparationDistance, 4);
    }

    private static SkierSlopeWorld KickerWorld(float lip, float landing)
    {
        // An empty delegate keeps the world from laying its default straight slope, which would
        // overlap the kicker.
        var world = new SkierSlopeWorld(buildGround: _ => { });
        world.AddSlope(KickerSlope.Points(SkierSlopeWorld.SlopeDegrees, lip, landing, dropHeight: 1f));
        return world;
    }

    /// <summary>
    /// Runs the released skier down the run-in, over the kicker's lip and on until any jump off it has come
    /// down: at the level's gravity it reaches the lip at about the speed the level's own kickers are left at.
    /// </summary>
    private static void RideOverTheKicker(SkierSlopeWorld world, Action everyFrame)
    {
        float giveUpAt = world.GameTime + ToTheLipAtMostSeconds;
        while (world.Skier.FootBody.Position.X <= KickerSlope.LipX)
        {
            Assert.True(world.GameTime < giveUpAt, $"the skier did not reach the kicker's lip in {ToTheLipAtMostSeconds} s");
            world.Frame();
            everyFrame();
        }
        world.RunFor(AfterTheLipSeconds, everyFrame);
    }

    private static void Release(SkierSlopeWorld world)
    {
        world.Skier.SetIsFrozen(true);
        world.RunFor(1f);
        world.Skier.SetIsFrozen(false);
    }

    /// <summary>
    /// The parent's rotation minus the child's: an upper leg at 20 degrees over a lower leg at -65
    /// gives a knee angle of 85.
    /// </summary>
    private static float Angle(SkierSlopeWorld world, string child, string parent) => world.Body(parent).Rotation - world.Body(child).Rotation;

    /// <summary>
    /// Averages the segments' centres weighted by mass and leaves out the foot, which comes away
    /// when the ankle hinge is switched off. With masses 1 at x = 0 and 3 at x = 4 the centre would
    /// be at x = 3.
    /// </summary>
    private static Vector2 LooseBodyCentre(SkierSlopeWorld world)
    {
        var weighted = Vector2.Zero;
        float mass = 0f;
        foreach (var path in new[] { SkierController.HeadPath, SkierController.UpperArmPath, SkierController.ForearmPath, SkierController.TorsoPath, SkierController.UpperLegPath, SkierController.LowerLegPath })
        {
            var body = world.Body(path);
            weighted += body.WorldCenterOfMass * body.Mass;
            mass += body.Mass;
        }
        return weighted / mass;
    }
}
