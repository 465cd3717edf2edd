namespace Trevasse.Game.Tests.Skier;

/// <summary>
/// Flips of the real skier, riding in its middle posture and thrown off the slope with a spin: whole turns
/// landed on the skis count one flip each, in their direction, and turns that fall short count nothing.
/// </summary>
public sealed class FlipLandingTests
{
    /// <summary>Riding time after each throw, so that the next jump starts from the riding posture.</summary>
    private const float RideSeconds = 2f;

    /// <summary>Game time after a throw by which the skier is back on the snow and has ridden on for a while.</summary>
    private const float JumpSeconds = SpinLaunch.FlightSeconds + 1.5f;

    /// <summary>The counting threshold: a whole turn less the landing tolerance.</summary>
    private const float CountsFrom = FlipCounter.FullTurn - FlipCounter.LandingTolerance;

    /// <summary>The thumb height a back flip is thrown and landed in: the middle of the band, as the skier rides.</summary>
    private const float BackFlipThumb = 0.5f;

    /// <summary>
    /// The thumb height a front flip is thrown and landed in. From the riding posture, at the level's gravity, a
    /// thrown front flip comes down on the body whatever it turned; from this slight crouch the throws that turned
    /// about 372 degrees land on the skis.
    /// </summary>
    private const float FrontFlipThumb = 0.4f;

    /// <summary>
    /// Spins around a whole turn in the throw's time: the drags take a fifth or so off, and only a few of them
    /// come down cleanly, so the test asks about every throw that does.
    /// </summary>
    [Theory]
    [InlineData(1f, BackFlipThumb)]
    [InlineData(-1f, FrontFlipThumb)]
    public void Every_jump_landed_on_the_skis_after_a_whole_turn_counts_exactly_one_flip_in_its_direction(float direction, float thumb)
    {
        var landed = new List<string>();
        foreach (float share in new[] { 1.15f, 1.175f, 1.2f, 1.225f, 1.25f, 1.275f, 1.3f })
        {
            var world = RidingSkier();
            world.Driver.InputPoint = SkierSlopeWorld.InputAt(thumb);
            var jump = Jump(world, direction * share * FlipCounter.FullTurn / SpinLaunch.FlightSeconds);
            world.RunFor(RideSeconds);
            var counted = direction > 0f ? (world.Skier.BackFlips, world.Skier.FrontFlips) : (world.Skier.FrontFlips, world.Skier.BackFlips);
            if (jump.Clean && MathF.Abs(jump.Turn) > CountsFrom)
            {
                Assert.Equal((1, 0), counted);
                landed.Add($"{jump.Turn:F0}");
            }
            else if (MathF.Abs(jump.Turn) < CountsFrom)
            {
                Assert.Equal((0, 0), counted);
            }
        }
        Assert.True(landed.Count > 0, "no throw came down cleanly on the skis after a whole turn");
    }

    /// <summary>Spins of 250 degrees a second turn the skier about 300 degrees before it is back on the snow.</summary>
    [Theory]
    [InlineData(250f)]
    [InlineData(-250f)]
    public void A_turn_of_300_degrees_counts_nothing(float spin)
    {
        var world = RidingSkier();
        var jump = Jump(world, spin);
        world.RunFor(RideSeconds);
        Assert.InRange(MathF.Abs(jump.Turn), 285f, 315f);
        Assert.Equal((0, 0), (world.Skier.BackFlips, world.Skier.FrontFlips));
    }

    [Fact]
    public void Two_back_flips_and_then_a_front_flip_in_separate_jumps_count_two_and_one()
    {
        var world = RidingSkier();
        foreach (float share in new[] { 1.275f, 1.225f, -1.175f })
        {
            world.Driver.InputPoint = SkierSlopeWorld.InputAt(share > 0f ? BackFlipThumb : FrontFlipThumb);
            var jump = Jump(world, share * FlipCounter.FullTurn / SpinLaunch.FlightSeconds);
            Assert.True(jump.Clean, $"the jump that turned {jump.Turn:F0} degrees did not land cleanly on the skis");
            world.RunFor(RideSeconds);
        }
        Assert.Equal((2, 1), (world.Skier.BackFlips, world.Skier.FrontFlips));
    }

    private static SkierSlopeWorld RidingSkier()
    {
        var world = new SkierSlopeWorld();
        world.Skier.SetIsFrozen(true);
        world.RunFor(1f);
        world.Skier.SetIsFrozen(false);
        world.RideUpToLipSpeed();
        Assert.True(world.Skier.IsSkiTouching, "the skier was not riding before the throw");
        return world;
    }

    /// <summary>
    /// Throws the skier and runs the jump: the torso's turn from its rotation when the skier left the snow to
    /// the first touch back on it, and whether that touch was the skis' with no body touch after it.
    /// </summary>
    private static (float Turn, bool Clean) Jump(SkierSlopeWorld world, float spin)
    {
        SpinLaunch.Throw(world, spin);
        float takeOff = world.Skier.TorsoBody.Rotation;
        float turn = 0f;
        bool airborne = false;
        bool down = false;
        bool skisFirst = false;
        bool bodyTouched = false;
        world.RunFor(JumpSeconds, () =>
        {
            var skier = world.Skier;
            bool touching = skier.SkiCollisionCount > 0 || skier.BodyCollisionCount > 0;
            if (!airborne && touching)
            {
                takeOff = skier.TorsoBody.Rotation;
                return;
            }
            airborne = true;
            if (!down && touching)
            {
                down = true;
                skisFirst = skier.BodyCollisionCount == 0;
            }
            if (!down)
            {
                turn = skier.TorsoBody.Rotation - takeOff;
            }
            bodyTouched |= skier.BodyCollisionCount > 0;
        });
        return (turn, skisFirst && !bodyTouched);
    }
}
