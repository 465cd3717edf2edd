/*
 * Breaks one body of a running physics scene with values that are not finite and checks that this
 * body alone drops out. Each row of Faults hands the test an action and a flag: the scene runs for
 * half a second, the action spoils the box, and another second of steps gives the engine time to
 * react. The flag picks the expected resting place, and a second box shows that the world keeps
 * stepping.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

public sealed class NonFiniteBodyGuardTests
{
    /// <summary>
    /// Each fault, and whether the body goes back to its last pose: a pose set to a number that is not finite
    /// moves the object with it, so nothing finite is left to go back to and the body goes to the origin.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody2D>, bool> Faults => new()
    {
        { "NaN velocity", body => body.Velocity = new Vector2(float.NaN, float.NaN), true },
        { "NaN x alone", body => body.Velocity = new Vector2(float.NaN, 0f), true },
        { "infinite y alone", body => body.Velocity = new Vector2(0f, float.NegativeInfinity), true },
        { "infinite velocity", body => body.Velocity = new Vector2(float.PositiveInfinity, -3f), true },
        { "NaN spin", body => body.AngularVelocity = float.NaN, true },
        { "NaN force", body => body.AddForce(new Vector2(float.NaN, float.NaN)), true },
        { "infinite torque", body => body.AddTorque(float.PositiveInfinity), true },
        { "NaN position x alone", body => body.Position = new Vector2(float.NaN, 0.6f), false },
        { "infinite position y alone", body => body.Position = new Vector2(0f, float.PositiveInfinity), false },
        { "NaN rotation alone", body => body.Rotation = float.NaN, false },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_body_that_stops_being_finite_leaves_the_simulation_at_rest_where_it_last_stood_finite_and_is_reported(string fault, Action<Rigidbody2D> breakIt, bool backToLastPose)
    {
        var test = new PhysicsTestScene();
        test.CreateGround("Ground", new Vector2(-50f, 0f), new Vector2(50f, 0f));
        var box = test.CreateBox("Box", new Vector2(0f, 0.6f), new Vector2(1f, 1f));
        var bystander = test.CreateBox("Bystander", new Vector2(5f, 3f), new Vector2(1f, 1f));
        var stopped = new List<Rigidbody2D>();
        test.World.BodyLeftFiniteRange += stopped.Add;
        test.Seconds(0.5f);
        // Read before the fault, since some rows overwrite the position itself; Vector3 is a value
        // type, so later movement cannot change it.
        var lastPose = backToLastPose ? box.Transform.Position : Vector3.Zero;

        breakIt(box);
        test.Seconds(1f);

        // Comparing whole lists also fails if the event is raised twice or for the bystander.
        Assert.Equal(new[] { box }, stopped);
        Assert.False(box.IsSimulated, fault);
        Assert.Equal(lastPose.X, box.Transform.Position.X, 2);
        Assert.Equal(lastPose.Y, box.Transform.Position.Y, 2);
        Assert.Equal(Vector2.Zero, box.Velocity);
        // The bystander starts at height 3, so any lower height proves it was still stepped.
        Assert.True(bystander.IsSimulated && bystander.Transform.Position.Y < 3f, "the other bodies go on falling");
        // On failure the logged warnings become the assertion's message.
        Assert.True(Log.Count(LogLevel.Warning) == 1, string.Join("\n", test.Memory.Messages(LogLevel.Warning)));
        Assert.Contains(test.Memory.Messages(LogLevel.Warning), line => line.Contains("Box", StringComparison.Ordinal) && line.Contains("finite", StringComparison.Ordinal));
    }
}
