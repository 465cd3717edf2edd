/*
 * Prints how a skier's spin develops in free flight, on a slope world without ground, so the
 * figures can be read from the test output; it asserts nothing. Each case sets drag, gravity and
 * input, gives the bodies one shared turn plus a sideways drift, then logs eight steps of 0.25 s.
 */
using Trevasse.Engine;
using Xunit.Abstractions;

namespace Trevasse.Game.Tests.Skier;

public sealed class SpinProbe
{
    private readonly ITestOutputHelper _out;

    public SpinProbe(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 2f)]
    [InlineData(0f, 0f, 1f, 0f, 5f)]
    [InlineData(0f, 0f, 0f, 0f, 5f)]
    public void FreeFlight(float linearDrag, float angularDrag, float h, float g, float spin)
    {
        var world = new SkierSlopeWorld(buildGround: _ => { });
        PhysicsWorld2D.Of(world.Scene).Gravity = new Vector2(0, g);
        world.Driver.InputPoint = SkierSlopeWorld.InputAt(h);
        world.RunFrame();
        var bodies = world.SkierObject.GetComponentsInChildren<Rigidbody2D>();
        foreach (var b in bodies) { b.Drag = linearDrag; b.AngularDrag = angularDrag; }
        // A whole-body turn of -2 rad/s about the centre of mass.
        var com = world.Skier.CenterOfMassTransform.Position;
        foreach (var b in bodies)
        {
            var r = b.WorldCenterOfMass - new Vector2(com.X, com.Y);
            // Velocity of a rigid turn at -spin rad/s: a body 1 above the centre gets +spin along
            // x. The added 20 moves them equally, so it causes no turning.
            b.Velocity = new Vector2(spin * r.Y, -spin * r.X) + new Vector2(20, 0);
            b.AngularVelocity = -spin * 180f / MathF.PI;
        }
        for (int i = 0; i < 8; i++)
        {
            world.RunFor(0.25f);
            if (i == 1 && h > 0) world.Driver.InputPoint = SkierSlopeWorld.InputAt(0f);
            float L = 0, M = 0;
            var c = Vector2.Zero; var cv = Vector2.Zero;
            foreach (var b in bodies) { c += b.WorldCenterOfMass * b.Mass; cv += b.Velocity * b.Mass; M += b.Mass; }
            c /= M; cv /= M;
            foreach (var b in bodies)
            {
                var r = b.WorldCenterOfMass - c; var v = b.Velocity - cv;
                // Orbital part only: position and velocity are relative to the common centre of
                // mass, so the drift cancels out, and each body's own rotation is not counted.
                L += b.Mass * (r.X * v.Y - r.Y * v.X);
            }
            _out.WriteLine($"spin {spin} h {h} step {i}: Lorb {L:F3} torso w {world.Skier.TorsoBody.AngularVelocity:F0} vcm {cv}");
        }
    }
}
