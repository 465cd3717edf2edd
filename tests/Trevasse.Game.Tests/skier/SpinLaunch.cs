using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

/// <summary>
/// Throws the riding skier off its straight slope with a spin, as a kicker would but exactly: every segment
/// gets the whole skier's velocity, a push away from the snow that brings it back down after
/// <see cref="FlightSeconds"/>, and the velocity of a rigid body spinning about the skier's centre of mass.
/// The drags and the joints slow the spin in the air, so a throw turns the skier by less than spin × time.
/// </summary>
internal static class SpinLaunch
{
    public const float FlightSeconds = 1.5f;

    public static void Throw(SkierSlopeWorld world, float spinDegreesPerSecond)
    {
        var bodies = world.SkierObject.GetComponentsInChildren<Rigidbody2D>();
        var centre = Vector2.Zero;
        var velocity = Vector2.Zero;
        float mass = 0f;
        foreach (var body in bodies)
        {
            centre += body.WorldCenterOfMass * body.Mass;
            velocity += body.Velocity * body.Mass;
            mass += body.Mass;
        }
        centre /= mass;
        velocity /= mass;

        var awayFromSnow = new Vector2(-world.SlopeDirection.Y, world.SlopeDirection.X);
        float gravityTowardsSnow = -SkierSlopeWorld.Gravity * awayFromSnow.Y;
        var launch = velocity + awayFromSnow * (gravityTowardsSnow * FlightSeconds * 0.5f);
        float radiansPerSecond = spinDegreesPerSecond * EngineMath.DegToRad;
        foreach (var body in bodies)
        {
            var arm = body.WorldCenterOfMass - centre;
            body.Velocity = launch + new Vector2(-arm.Y, arm.X) * radiansPerSecond;
            body.AngularVelocity = spinDegreesPerSecond;
        }
    }
}
