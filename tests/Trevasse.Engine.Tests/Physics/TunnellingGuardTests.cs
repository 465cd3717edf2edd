/*
 * Throws small, fast shapes at thin edge chains and checks that none ends up below. After a step
 * the world's LastPlan tells how many sub-steps it was split into and whether the library's
 * continuous collision was used. The tests look at both the outcome and, where it matters, that
 * choice: splitting for moderate speeds, the library for extreme ones, and plain whole steps when
 * nothing could tunnel. A step lasts 0.02 seconds, so a speed of 30 covers 0.6 units in one step.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

/// <summary>Steps are split, or left to the library's continuous collision, only where something could tunnel; nothing tunnels.</summary>
public class TunnellingGuardTests
{
    /// <summary>
    /// A long chain with a shallow dip to -0.5 at x = 0. At x = 2, where shapes are thrown, the
    /// surface lies at -0.4.
    /// </summary>
    private static readonly Vector2[] Ground = { new(-50f, 0f), new(-10f, 0f), new(0f, -0.5f), new(10f, 0f), new(200f, 0f) };

    /// <summary>
    /// What counts is the distance covered per step against the shape's extent along its motion. At
    /// speed 60 a step covers 1.2 units: too much to split for a box lying flat, 0.08 thick, but
    /// not for the same box on end, which is 1 unit tall.
    /// </summary>
    [Theory]
    [InlineData("box", 0.3f, 0f, 20f, false)]
    [InlineData("box", 0.3f, 35f, 25f, false)]
    [InlineData("circle", 0.2f, 0f, 15f, false)]
    [InlineData("box", 0.08f, 0f, 60f, true)]
    [InlineData("box", 0.08f, 90f, 60f, false)]
    [InlineData("box", 0.08f, 35f, 120f, true)]
    [InlineData("circle", 0.04f, 0f, 120f, true)]
    public void A_shape_thrown_at_the_chain_stays_above_it(string shape, float thickness, float rotation, float speed, bool tooFastToSplit)
    {
        var test = new PhysicsTestScene();
        test.CreateGround("Ground", Ground);
        var body = shape == "box"
            ? test.CreateBox("Thrown", new Vector2(2f, 3f), new Vector2(1f, thickness), rotation)
            : test.CreateCircle("Thrown", new Vector2(2f, 3f), thickness * 0.5f);
        body.Velocity = new Vector2(0f, -speed);
        int mostParts = 1;
        bool libraryPass = false;

        for (int i = 0; i < 100; i++)
        {
            // LastPlan describes only the latest step, so the scene is advanced one step at a time
            // and the results are gathered over the whole run.
            test.Steps(1);
            mostParts = Math.Max(mostParts, test.World.LastPlan.SubSteps);
            libraryPass |= test.World.LastPlan.ContinuousCollision;
        }

        Assert.True(body.Position.Y > -0.6f, $"the {shape} went through the chain to y = {body.Position.Y}");
        Assert.Equal(tooFastToSplit, libraryPass);
        // Some step must have been split unless the shape is too fast for it; otherwise the shape
        // may have stayed above the chain by luck of where its steps fell.
        Assert.True(tooFastToSplit || mostParts > 1, "the impact step was not split");
    }

    /// <summary>
    /// With speed along a flat edge the shape's fat bounds can lag a whole step behind it, so the pair with the
    /// edge is found only once the shape is through; the guard must look where the step takes it.
    /// </summary>
    [Theory]
    [InlineData(10f, -30f)]
    [InlineData(-10f, -30f)]
    [InlineData(30f, -30f)]
    [InlineData(4f, -45f)]
    public void A_boot_falling_with_speed_along_a_flat_edge_stays_above_it(float alongX, float downY)
    {
        var test = new PhysicsTestScene();
        test.CreateGround("Ground", new Vector2(-100f, 0f), new Vector2(-3f, 0f), new Vector2(4f, 0f), new Vector2(100f, 0f));
        // At 30 units per second the boot falls 0.6 units per step, five times its height of 0.12,
        // so it can be above the edge before a step and wholly below after it.
        var boot = test.CreateBox("Boot", new Vector2(0f, 6f), new Vector2(0.28f, 0.12f));
        boot.Velocity = new Vector2(alongX, downY);

        test.Seconds(1f);

        Assert.True(boot.Position.Y > 0f, $"the boot went through the edge to y = {boot.Position.Y}");
    }

    /// <summary>Bodies close together look ahead in one search, one far off in its own: none may be left out.</summary>
    [Fact]
    public void Boots_falling_together_and_one_far_off_all_stay_above_the_edge()
    {
        var test = new PhysicsTestScene();
        test.CreateGround("Ground", new Vector2(-100f, 0f), new Vector2(-3f, 0f), new Vector2(4f, 0f), new Vector2(100f, 0f));
        // The first two start 0.5 apart and share a velocity, so they fall close together; the
        // third starts far from both.
        var boots = new[]
        {
            test.CreateBox("Middle", new Vector2(0f, 6f), new Vector2(0.28f, 0.12f)),
            test.CreateBox("Above", new Vector2(0f, 6.5f), new Vector2(0.28f, 0.12f)),
            test.CreateBox("Far off", new Vector2(60f, 60f), new Vector2(0.28f, 0.12f)),
        };
        foreach (var boot in boots)
        {
            boot.Velocity = new Vector2(10f, -30f);
        }

        test.Seconds(1f);

        foreach (var boot in boots)
        {
            Assert.True(boot.Position.Y > 0f, $"{boot.GameObject.Name} went through the edge to y = {boot.Position.Y}");
        }
    }

    /// <summary>Each of a body's shapes looks ahead for itself: here only the last of them nears the edge.</summary>
    [Theory]
    [InlineData(10f, -30f)]
    [InlineData(30f, -30f)]
    public void A_small_shape_hanging_below_its_body_stays_above_the_edge(float alongX, float downY)
    {
        var test = new PhysicsTestScene();
        test.CreateGround("Ground", new Vector2(-100f, 0f), new Vector2(-3f, 0f), new Vector2(4f, 0f), new Vector2(100f, 0f));
        var body = test.CreateBox("Sled", new Vector2(0f, 6f), new Vector2(0.6f, 0.3f));
        var runner = body.GameObject.AddComponent<CircleCollider2D>();
        runner.Radius = 0.03f;
        // The runner hangs 1.5 below the body's centre and is only 0.06 across. It reaches the
        // edge while the box is still well above, so a check based on the body's position or main
        // shape would miss it.
        runner.Offset = new Vector2(0f, -1.5f);
        body.Velocity = new Vector2(alongX, downY);

        float lowest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            test.Steps(1);
            float turned = body.Rotation * MathF.PI / 180f;
            // The runner's height after turning with the body. Its offset has no x part, so only
            // the cosine term remains: unturned it is 1.5 below the centre, on its side level with
            // it. The minimum is kept because a later bounce or tilt could hide a pass through the
            // edge.
            lowest = MathF.Min(lowest, body.Position.Y + runner.Offset.Y * MathF.Cos(turned));
        }

        Assert.True(lowest > 0f, $"the runner went through the edge to y = {lowest}");
    }

    [Fact]
    public void A_box_sliding_fast_along_the_chain_runs_whole_steps()
    {
        var test = new PhysicsTestScene();
        test.CreateGround("Ground", Ground);
        var box = test.CreateBox("Sled", new Vector2(20f, 0.1f), new Vector2(1f, 0.2f));
        // Lets the box settle on the chain first, so that landing does not count as a guarded
        // step.
        test.Seconds(0.5f);
        box.Velocity = new Vector2(40f, 0f);
        int guarded = 0;

        for (int i = 0; i < 100; i++)
        {
            test.Steps(1);
            // At 40 units per second the box moves 0.8 per step, four times its thickness, but
            // along the edge and not through it. Speed alone must not cause splitting, so a plan
            // other than one whole step without continuous collision is counted.
            guarded += test.World.LastPlan == new StepPlan(1, ContinuousCollision: false) ? 0 : 1;
        }

        Assert.Equal(0, guarded);
        Assert.True(box.Position.X > 80f, $"the box slid only to x = {box.Position.X}");
    }
}
