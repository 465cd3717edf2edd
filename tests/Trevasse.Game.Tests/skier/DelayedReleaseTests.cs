/*
 * Freezes the skier, asks for a delayed release and checks the foot body's constraints shortly
 * before and after the delay ends.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

/// <summary>A frozen skier asked to unfreeze later stays pinned until that much game time has passed.</summary>
public sealed class DelayedReleaseTests
{
    private const float Delay = 0.5f;
    private const float Margin = 0.1f;

    [Fact]
    public void The_skier_stays_pinned_until_its_delay_has_passed_on_the_game_clock_then_skis_off()
    {
        var world = new SkierSlopeWorld();
        world.Skier.SetIsFrozen(true);
        world.RunFor(Margin);
        world.Skier.UnFreezeAfterNSeconds(Delay);

        // The checks fall 0.4 s and 0.6 s after the request, leaving 0.1 s on either side for
        // frame steps.
        world.RunFor(Delay - Margin);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, world.Skier.FootBody.Constraints);

        world.RunFor(2 * Margin);
        Assert.Equal(RigidbodyConstraints2D.None, world.Skier.FootBody.Constraints);
        Assert.True(world.Skier.FootBody.Velocity.Length() > 0f, "released without its start speed");
    }
}
