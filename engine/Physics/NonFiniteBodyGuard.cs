using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trevasse.Engine;

/// <summary>
/// Keeps numbers that are not finite out of the solver: a body whose position, rotation or velocity became
/// infinite or NaN (a runaway force, a bad value set from outside) would stall the library's time-of-impact
/// search for ever. Such a body is put back where its object last stood, at rest, and taken out of the
/// simulation with a warning; whoever owns it hears of it and ends what it was doing (the skier crashes).
/// A body that does not move by itself (the ground, say) only catches the echo through a contact with such a
/// body: it is put at rest and stays.
/// </summary>
internal sealed class NonFiniteBodyGuard
{
    private readonly World _world;

    public NonFiniteBodyGuard(World world)
    {
        _world = world;
    }

    /// <summary>Raised once for each body the guard took out of the simulation.</summary>
    public event Action<Rigidbody2D>? BodyStopped;

    /// <summary>Stops every simulated body that is no longer finite.</summary>
    public void Check()
    {
        var bodies = _world.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Enabled || IsFinite(body))
            {
                continue;
            }
            if (body.BodyType == BodyType.Dynamic)
            {
                Stop(body);
            }
            else
            {
                PutAtRest(body);
            }
        }
    }

    /// <summary>True, with the body stopped, when <paramref name="a"/> or <paramref name="b"/> (a force or torque for it) is not finite.</summary>
    public bool RefusesNonFinite(Body body, float a, float b)
    {
        if (float.IsFinite(a) && float.IsFinite(b))
        {
            return false;
        }
        if (body.Enabled)
        {
            Stop(body);
        }
        return true;
    }

    private static bool IsFinite(Body body)
    {
        var position = body.Position;
        var velocity = body.LinearVelocity;
        return float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(body.Rotation)
            && float.IsFinite(velocity.X) && float.IsFinite(velocity.Y) && float.IsFinite(body.AngularVelocity);
    }

    private void Stop(Body body)
    {
        var owner = body.Tag as Rigidbody2D;
        PutAtRest(body);
        body.Enabled = false;
        Log.Warning($"Physics: {owner?.GameObject.Path ?? "a body"} left the finite numbers (position, rotation or velocity); it is taken out of the simulation.");
        if (owner is not null)
        {
            BodyStopped?.Invoke(owner);
        }
    }

    /// <summary>Without velocity; a pose that is not finite goes back to where its object last stood, else to the origin.</summary>
    private static void PutAtRest(Body body)
    {
        body.LinearVelocity = AetherVector2.Zero;
        body.AngularVelocity = 0f;
        var position = body.Position;
        if (float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(body.Rotation))
        {
            return;
        }
        var owner = body.Tag as Rigidbody2D;
        var last = owner?.Transform.Position ?? Vector3.Zero;
        float lastRotation = owner?.Transform.RotationZ ?? 0f;
        bool lastFinite = float.IsFinite(last.X) && float.IsFinite(last.Y) && float.IsFinite(lastRotation);
        body.SetTransform(
            lastFinite ? new AetherVector2(last.X, last.Y) : AetherVector2.Zero,
            lastFinite ? AetherConversions.ToRadians(lastRotation) : 0f);
    }
}
