/*
 * Throws thin bodies at a V-shaped ground chain, and slides one along it, to check when the
 * physics world turns to continuous collision. Both tests advance one step at a time, because they
 * read the world's flag after each step. The first needs the flag at least once during the flight,
 * the second needs it never.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

/// <summary>The library's continuous collision runs only where something could tunnel, and nothing tunnels.</summary>
public class ContinuousCollisionGateTests
{
    private static readonly Vector2[] Ground = { new(-50f, 0f), new(-10f, 0f), new(0f, -0.5f), new(10f, 0f), new(200f, 0f) };

    [Theory]
    [InlineData("box", 0f, 60f)]
    [InlineData("box", 90f, 60f)]
    [InlineData("box", 35f, 120f)]
    [InlineData("circle", 0f, 120f)]
    public void A_thin_shape_thrown_at_the_chain_stays_above_it(string shape, float rotation, float speed)
    {
        var test = new PhysicsTestScene();
        test.CreateGround("Ground", Ground);
        var body = shape == "box"
            ? test.CreateBox("Thin", new Vector2(2f, 3f), new Vector2(1f, 0.08f), rotation)
            : test.CreateCircle("Thin", new Vector2(2f, 3f), 0.04f);
        body.Velocity = new Vector2(0f, -speed);
        bool ranAtImpact = false;

        for (int i = 0; i < 100; i++)
        {
            test.Steps(1);
            ranAtImpact |= test.World.RanContinuousCollision;
        }

        // The chain's lowest point is y = -0.5, so a centre below -0.6 can only be under it.
        Assert.True(body.Position.Y > -0.6f, $"the {shape} went through the chain to y = {body.Position.Y}");
        Assert.True(ranAtImpact);
    }

    [Fact]
    public void A_box_sliding_fast_along_the_chain_needs_no_continuous_collision()
    {
        var test = new PhysicsTestScene();
        test.CreateGround("Ground", Ground);
        var box = test.CreateBox("Sled", new Vector2(20f, 0.1f), new Vector2(1f, 0.2f));
        // Lets the box settle on the flat stretch first, so that its landing is not counted.
        test.Seconds(0.5f);
        box.Velocity = new Vector2(40f, 0f);
        int ran = 0;

        for (int i = 0; i < 100; i++)
        {
            test.Steps(1);
            ran += test.World.RanContinuousCollision ? 1 : 0;
        }

        Assert.Equal(0, ran);
        // A stuck box would also count zero runs, hence the distance check.
        Assert.True(box.Position.X > 80f, $"the box slid only to x = {box.Position.X}");
    }
}
