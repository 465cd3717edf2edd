using Trevasse.Engine;

namespace Trevasse.Playtest;

/// <summary>Reads the skier and the slope profile for the pilot, undoing any world shift.</summary>
internal sealed class PilotEyes
{
    private const float FlightStep = 1f / 120f;
    private const float MaximumFlightSeconds = 6f;

    private readonly GameSceneFixture _game;

    /// <summary>How fast the level's gravity pulls down, for predicting where a flight comes down.</summary>
    public float Gravity { get; }

    public PilotEyes(GameSceneFixture game)
    {
        _game = game;
        Gravity = -PhysicsWorld2D.Of(game.Manager.Scene).Gravity.Y;
        Profile = new SlopeProfile(game.Manager.BezierCurveManager);
        Lips = Profile.Lips();
        Lips.Sort((a, b) => a.Point.X.CompareTo(b.Point.X));
    }

    public SlopeProfile Profile { get; }

    public List<(Vector3 Point, float Angle)> Lips { get; }

    public Vector2 Shift => _game.Manager.TotalShift;

    /// <summary>Seconds the keys' virtual thumb takes from one end of the band to the other, as the scene sets it.</summary>
    public float KeySecondsAcrossBand => _game.Scene.FindObjectOfType<VirtualThumb>()!.SecondsAcrossSurface;

    public float SlopeAngleAt(float x) => Profile.AngleAt(x);

    /// <summary>The next lip ahead of x, or null past the last one.</summary>
    public (Vector3 Point, float Angle)? NextLip(float x)
    {
        foreach (var lip in Lips)
        {
            if (lip.Point.X > x)
            {
                return lip;
            }
        }
        return null;
    }

    public PilotView Look()
    {
        var skier = _game.Skier;
        var shift = Shift;
        var foot = skier.FootBody.Position - shift;
        return new PilotView(
            _game.Loop.Clock.Time,
            foot,
            skier.FootBody.Velocity,
            skier.TorsoBody.Rotation,
            skier.FootBody.Rotation,
            skier.TorsoBody.AngularVelocity,
            skier.IsSkiTouching,
            skier.IsBodyTouching,
            skier._skiInAirDuration,
            Profile.HeightAt(foot.X),
            SlopeAngleAt(foot.X),
            (float)(_game.Loop.Clock.FrameCount / (double)HeadlessHost.FramesPerSecond));
    }

    /// <summary>Where and after how long a body flying from here comes down on the snow.</summary>
    public (float X, float Seconds) PredictLanding(Vector2 position, Vector2 velocity)
    {
        float seconds = 0f;
        while (seconds < MaximumFlightSeconds && position.Y > Profile.HeightAt(position.X) && position.X < Profile.EndX)
        {
            velocity.Y -= Gravity * FlightStep;
            position += velocity * FlightStep;
            seconds += FlightStep;
        }
        return (position.X, seconds);
    }
}
