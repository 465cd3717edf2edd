namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// A careful player's thumb: skis at a middle posture, crouches on the run-in to a lip and stretches just
/// before it to pop, and in the air keeps turning the skis towards the slope where the flight will come
/// down (a higher thumb turns the ski tips up against the body's turn), bending the knees before the touch.
/// </summary>
internal sealed class SkierAutopilot
{
    private const float FlightStep = 1f / 120f;
    private const float MaximumFlightSeconds = 6f;

    private readonly PilotEyes _eyes;
    private readonly float _gravity;

    public SkierAutopilot(PilotEyes eyes, float gravity)
    {
        _eyes = eyes;
        _gravity = gravity;
    }

    /// <summary>Thumb height on the slope between lips.</summary>
    public float Cruise { get; init; } = 0.5f;

    /// <summary>Distance before a lip at which the crouch of the run-in starts.</summary>
    public float CrouchBeforeLip { get; init; } = 14f;

    /// <summary>Distance before a lip at which the stretch of the pop starts.</summary>
    public float PopBeforeLip { get; init; } = 3f;

    public float Crouch { get; init; } = 0.2f;

    public float Pop { get; init; } = 0.8f;

    /// <summary>Thumb height per degree of ski angle still to turn towards the landing slope.</summary>
    public float AirGain { get; init; } = 0.02f;

    /// <summary>Thumb height per degree per second of the torso's spin, damping the turn.</summary>
    public float AirDamping { get; init; } = 0f;

    /// <summary>Seconds before the touch-down at which the knees bend to absorb it.</summary>
    public float AbsorbBeforeLanding { get; init; } = 0f;

    public float Absorb { get; init; } = 0.35f;

    /// <summary>Seconds in the air after which the skier counts as flying (small hops are skied through).</summary>
    public float AirborneAfter { get; init; } = 0.05f;

    public float LastLandingSlope { get; private set; }

    public float LastSecondsToLanding { get; private set; }

    public float Choose(PilotView view)
    {
        if (view.SkiTouching || view.SkiInAir < AirborneAfter)
        {
            return OnSnow(view);
        }
        var (landingX, seconds) = PredictLanding(view.Foot, view.Velocity);
        LastLandingSlope = _eyes.SlopeAngleAt(landingX);
        LastSecondsToLanding = seconds;
        float error = PilotView.Wrap(LastLandingSlope - view.FootRotation);
        float height = Cruise + AirGain * error - AirDamping * view.TorsoSpin;
        if (seconds < AbsorbBeforeLanding)
        {
            height = MathF.Min(height, Absorb + AirGain * error);
        }
        return Math.Clamp(height, 0f, 1f);
    }

    private float OnSnow(PilotView view)
    {
        if (_eyes.NextLip(view.Foot.X) is { } lip)
        {
            float ahead = lip.Point.X - view.Foot.X;
            if (ahead < PopBeforeLip)
            {
                return Pop;
            }
            if (ahead < CrouchBeforeLip)
            {
                return Crouch;
            }
        }
        return Cruise;
    }

    /// <summary>Where and after how long a body flying from here comes down on the snow.</summary>
    public (float X, float Seconds) PredictLanding(Vector2 position, Vector2 velocity)
    {
        float seconds = 0f;
        var profile = _eyes.Profile;
        while (seconds < MaximumFlightSeconds && position.Y > profile.HeightAt(position.X) && position.X < profile.EndX)
        {
            velocity.Y -= _gravity * FlightStep;
            position += velocity * FlightStep;
            seconds += FlightStep;
        }
        return (position.X, seconds);
    }
}
