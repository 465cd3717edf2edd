/*
 * Measures how far the skier's joints stay from their target angles under load, for several solver
 * iteration counts. With the foot pinned, Sag holds five postures from crouched to stretched and
 * prints, for five joints, the largest error in degrees. It asserts nothing; the numbers are meant
 * to be read and compared between runs.
 */
using Trevasse.Engine;
using Xunit.Abstractions;

namespace Trevasse.Game.Tests.Skier;

public sealed class SagProbe
{
    private readonly ITestOutputHelper _out;

    public SagProbe(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(16, 0)]
    [InlineData(20, 0)]
    [InlineData(30, 0)]
    public void Sag(int iterations, int variant)
    {
        var world = new SkierSlopeWorld();
        var physics = PhysicsWorld2D.Of(world.Scene);
        physics.VelocityIterations = iterations;
        foreach (var hinge in world.SkierObject.GetComponentsInChildren<HingeJoint2D>())
        {
            if (variant == 1) hinge.UseLimits = false;
            if (variant == 2 && hinge != world.Skier.AnkleHingeJoint) hinge.Enabled = false;
        }
        if (variant == 2)
        {
            foreach (var rj in world.SkierObject.GetComponentsInChildren<RelativeJoint2D>()) rj.MaxForce = 10000;
        }
        world.Skier.SetIsFrozen(true);
        // Each pair names the segment that carries the joint, then the parent its angle is
        // measured against.
        var pairs = new[] { ("Torso/UpperLeg/LowerLeg/Foot", "Torso/UpperLeg/LowerLeg"), ("Torso/UpperLeg/LowerLeg", "Torso/UpperLeg"), ("Torso/UpperLeg", "Torso"), ("Torso/UpperArm", "Torso"), ("Torso/Head", "Torso") };
        foreach (float h in new[] { 0f, 0.3f, 0.5f, 0.7f, 1f })
        {
            world.Driver.InputPoint = SkierSlopeWorld.InputAt(h);
            // Three seconds let the new posture settle, so the next second measures the remaining
            // error and not the movement towards it.
            world.RunFor(3f);
            var worst = new float[pairs.Length];
            world.RunFor(1f, () =>
            {
                for (int i = 0; i < pairs.Length; i++)
                {
                    var b = world.Body(pairs[i].Item1);
                    // The order is parent minus child, to match the sign of TargetAngle.
                    float rel = world.Body(pairs[i].Item2).Rotation - b.Rotation;
                    float target = b.GetComponent<QuelbrinGames.AngleJoint>()!.TargetAngle;
                    float e = EngineMathTest.Wrap(rel - target);
                    worst[i] = MathF.Max(worst[i], MathF.Abs(e));
                }
            });
            _out.WriteLine($"it {iterations} v {variant} h {h}: " + string.Join(" ", worst.Select(w => w.ToString("F1"))));
        }
    }
}

internal static class EngineMathTest
{
    public static float Wrap(float d)
    {
        // The remainder keeps the sign of d and lies strictly between -360 and 360, so one
        // correction is enough to reach the range above -180 up to 180. For example, -190 becomes
        // 170, and both 540 and -180 become 180.
        d %= 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }
}
