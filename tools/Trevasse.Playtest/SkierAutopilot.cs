namespace Trevasse.Playtest;

/// <summary>
/// A careful player's thumb, chosen every frame from what the skier and the slope ahead look like.
/// On the snow: a steady skiing height, optionally a crouch on the run-in to a lip and a stretch just before it.
/// In the air it predicts where the flight comes down (the slope profile and the level's gravity) and either
/// steers the skis straight at that slope (a lower thumb lifts the tips: closing the posture turns the legs up
/// and the torso down), or, for long flights, steers the whole body's turn through the spin assist, which pushes
/// the way the torso turns: opening the posture turns the torso back, closing it forward. Shortly before the
/// touch-down it sets the posture that puts the skis along the landing slope, and after a real flight it can
/// hold the knees at a recovery height for a moment.
/// </summary>
internal sealed class SkierAutopilot
{
    private const int PostureSearchSteps = 100;

    private readonly PilotEyes _eyes;
    private float _lastTheta;
    private float _lastTime;
    private float _bodySpin;
    private bool _hasLast;
    private float _air;
    private float _previousChoiceTime;
    private bool _wasFlying;
    private float _landedAt = float.NegativeInfinity;
    private bool _flightAimed;
    private float _flightTurn;

    public SkierAutopilot(PilotEyes eyes)
    {
        _eyes = eyes;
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

    /// <summary>Seconds in the air after which the skier counts as flying (small hops are skied through).</summary>
    public float AirborneAfter { get; init; } = 0.05f;

    /// <summary>How quickly the measured spin follows the frame-to-frame turn of the body.</summary>
    public float SpinSmoothing { get; init; } = 0.3f;

    /// <summary>At most this many seconds of the current spin are counted ahead.</summary>
    public float SpinLookAhead { get; init; } = 2f;

    /// <summary>Wanted ski angle to the landing slope, degrees, positive with the tips up.</summary>
    public float LandingPitch { get; init; } = 0f;

    /// <summary>Seconds before the touch-down from which the skis are set to the landing slope.</summary>
    public float LandingWindow { get; init; } = 0.35f;

    /// <summary>Torso spin, degrees per second, held to make the spin assist steer the body.</summary>
    public float SteeringSpin { get; init; } = 30f;

    /// <summary>Degrees of body turn at the landing that need no steering.</summary>
    public float SpinDeadBand { get; init; } = 10f;

    /// <summary>About how many degrees the posture opens per unit of thumb height in its middle range.</summary>
    public float OpeningPerHeight { get; init; } = 80f;

    /// <summary>When above 0: steer the skis straight at the slope this many seconds ahead, without steering the body's turn.</summary>
    public float SimpleLookAhead { get; init; } = 0f;

    /// <summary>Fastest change of the thumb height while steering in the air, per second.</summary>
    public float MaximumChangePerSecond { get; init; } = 3f;

    /// <summary>Lowest and highest thumb while steering the body's turn.</summary>
    public float SteeringLowest { get; init; } = 0f;

    public float SteeringHighest { get; init; } = 1f;

    /// <summary>Degrees the body leans back at the touch-down beyond the skiing posture, against the pitch of the impact.</summary>
    public float LandingLean { get; init; } = 0f;

    /// <summary>Seconds after a landing from a real flight during which the knees stay at <see cref="RecoverHeight"/>.</summary>
    public float RecoverSeconds { get; init; } = 0f;

    public float RecoverHeight { get; init; } = 0.5f;

    /// <summary>Degrees of whole-body turn added to the landing's aim in a long flight: 360 a back flip, -360 a front flip.</summary>
    public float FlipTurn { get; init; } = 0f;

    /// <summary>Seconds a flight must be predicted to last at take-off for <see cref="FlipTurn"/> to be flown.</summary>
    public float FlipAfter { get; init; } = 1.5f;

    /// <summary>Seconds in the air after which a landing counts as one from a real flight.</summary>
    public float FlightCountsAfter { get; init; } = 0.5f;

    /// <summary>Lowest and highest thumb when setting the skis to a slope.</summary>
    public float LowestInAir { get; init; } = 0f;

    public float HighestInAir { get; init; } = 1f;

    public float Choose(PilotView view)
    {
        float theta = BodyAngle(view);
        if (_hasLast && view.Time > _lastTime)
        {
            float rate = (theta - _lastTheta) / (view.Time - _lastTime);
            _bodySpin += (rate - _bodySpin) * SpinSmoothing;
        }
        _hasLast = true;
        _lastTheta = theta;
        _lastTime = view.Time;
        if (view.SkiTouching || view.SkiInAir < AirborneAfter)
        {
            if (_wasFlying)
            {
                _landedAt = view.Time;
                _wasFlying = false;
            }
            _flightAimed = false;
            _air = view.Time - _landedAt < RecoverSeconds ? RecoverHeight : OnSnow(view);
            _previousChoiceTime = view.Time;
            return _air;
        }
        _wasFlying = view.SkiInAir > FlightCountsAfter;
        var (landingX, seconds) = _eyes.PredictLanding(view.Foot, view.Velocity);
        // The slope angle where the flight is predicted to come down.
        float landingSlope = _eyes.SlopeAngleAt(landingX);
        if (SimpleLookAhead > 0f)
        {
            float aheadX = view.Foot.X + view.Velocity.X * MathF.Min(SimpleLookAhead, seconds);
            float error = PilotView.Wrap(_eyes.SlopeAngleAt(aheadX) + LandingPitch - view.FootRotation);
            return Math.Clamp(Cruise + AirGain * error - AirDamping * view.TorsoSpin, LowestInAir, HighestInAir);
        }
        float dt = MathF.Max(view.Time - _previousChoiceTime, 0f);
        _previousChoiceTime = view.Time;
        float thetaAtLanding = theta + _bodySpin * MathF.Min(seconds, SpinLookAhead);
        if (seconds < LandingWindow)
        {
            // The skis sit half the posture's opening below the body's mean angle.
            float opening = 2f * PilotView.Wrap(thetaAtLanding - landingSlope - LandingPitch);
            float landing = Math.Clamp(PostureFor(opening), LowestInAir, HighestInAir);
            _air += Math.Clamp(landing - _air, -MaximumChangePerSecond * dt, MaximumChangePerSecond * dt);
            return _air;
        }
        // Far from the landing the body's turn is steered through the spin assist, which pushes the way the torso
        // turns: open the posture to turn the torso back, close it to turn it forward, a little faster than the body spins.
        float aim = landingSlope + 0.5f * Opening(Cruise) + LandingLean;
        if (!_flightAimed)
        {
            // Once per flight: a flip is aimed a whole turn on from the nearest upright the body already faces.
            _flightAimed = true;
            _flightTurn = FlipTurn != 0f && seconds > FlipAfter ? 360f * MathF.Round((theta - aim) / 360f) + FlipTurn : 0f;
        }
        float wanted = aim + _flightTurn - thetaAtLanding;
        float torsoSpin = MathF.Abs(wanted) < SpinDeadBand ? _bodySpin : MathF.Sign(wanted) * SteeringSpin;
        float change = Math.Clamp(2f * (torsoSpin - _bodySpin) / OpeningPerHeight, -MaximumChangePerSecond, MaximumChangePerSecond);
        _air = Math.Clamp(_air + change * dt, SteeringLowest, SteeringHighest);
        return _air;
    }

    /// <summary>Mean of torso and ski angles: turns with the whole body, hardly with the posture (the two halves weigh about the same).</summary>
    public static float BodyAngle(PilotView view) => 0.5f * (view.TorsoRotation + view.FootRotation);

    /// <summary>
    /// Torso angle minus ski angle that a thumb height holds: the sum of the ankle, knee and hip angles, from the
    /// lower and upper corner angles of content/Config/SkierNormal.json and the joints' limits.
    /// </summary>
    public static float Opening(float height)
    {
        float ankle = Math.Clamp(-120f + 30f * height, -120f, -90f);
        float knee = Math.Clamp(110f - 150f * height, 0f, 100f);
        float hip = Math.Clamp(35f + 175f * height, 55f, 190f);
        return ankle + knee + hip;
    }

    /// <summary>The thumb height whose posture opens closest to the wanted angle (searched: the joints' limits bend the curve).</summary>
    public static float PostureFor(float opening)
    {
        float best = 0.5f, bestError = float.MaxValue;
        for (int i = 0; i <= PostureSearchSteps; i++)
        {
            float h = i / (float)PostureSearchSteps;
            float error = MathF.Abs(Opening(h) - opening);
            if (error < bestError)
            {
                bestError = error;
                best = h;
            }
        }
        return best;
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
}
