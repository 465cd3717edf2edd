using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

/// <summary>
/// The real skier template on a straight test slope in the first level's physics, stepped frame by frame
/// like the game: 60 frames per second at the game's time scale, the driver feeding the input point each
/// physics step.
/// </summary>
internal sealed class SkierSlopeWorld : TestLoop
{
    public const string LevelPath = "Levels/Level1";
    public const float SlopeDegrees = 15f;
    public const float GameTimeScale = 1.3f;

    /// <summary>
    /// Units per second at which skiers leave the first level's kickers (its landings are shaped for about 20);
    /// at the level's gravity the skier's drag holds it at about 21 on this slope, reached some 15 s after the release.
    /// </summary>
    public const float LevelLipSpeed = 18f;

    private const float ToLipSpeedAtMostSeconds = 40f;

    /// <summary>The first level's physics (gravity, solver passes, layer pairs), which the skier is tuned for.</summary>
    private static readonly PhysicsSettings2D LevelPhysics = PhysicsSettings2D.OfLevel(LevelPath);
    public static readonly Vector2 InputMin = new(0f, 40f);
    public static readonly Vector2 InputMax = new(1280f, 240f);

    /// <summary>The level's gravity along y, units per second squared.</summary>
    public static float Gravity => LevelPhysics.Gravity.Y;

    public SkierSlopeWorld(float slopeDegrees = SlopeDegrees, float slopeLength = 4000f, Action<Scene>? buildGround = null, Vector3? skierAt = null, float? skierDegrees = null)
    {
        Time.timeScale = GameTimeScale;
        LevelPhysics.ApplyTo(PhysicsWorld2D.Of(Scene));
        SlopeDirection = new Vector2(MathF.Cos(-slopeDegrees * EngineMath.DegToRad), MathF.Sin(-slopeDegrees * EngineMath.DegToRad));
        if (buildGround is null)
        {
            AddSlope(new[] { -SlopeDirection * 20f, SlopeDirection * slopeLength });
        }
        else
        {
            buildGround(Scene);
        }
        SkierObject = Resources.Load("Prefabs/Skier").Instantiate(Scene, skierAt ?? Vector3.Zero, EngineMath.RotationZ(skierDegrees ?? -slopeDegrees));
        Skier = SkierObject.GetRequiredComponent<SkierController>();
        Skier.SetMinMax(InputMin, InputMax);
        Driver = Scene.CreateObject("Driver").AddComponent<SkierDriver>();
        Driver.Skier = Skier;
        Driver.InputPoint = InputAt(0.5f);
    }

    public GameObject SkierObject { get; }

    public SkierController Skier { get; }

    public SkierDriver Driver { get; }

    public Vector2 SlopeDirection { get; }

    /// <summary>The input point at a share of the input surface's height, in the middle of its width.</summary>
    public static Vector2 InputAt(float heightFactor) =>
        new((InputMin.X + InputMax.X) * 0.5f, InputMin.Y + (InputMax.Y - InputMin.Y) * heightFactor);

    /// <summary>Runs the skiing skier on until it has the speed skiers leave the level's kickers at.</summary>
    public void RideUpToLipSpeed()
    {
        float giveUpAt = GameTime + ToLipSpeedAtMostSeconds;
        while (Skier.SkiSpeed < LevelLipSpeed)
        {
            Assert.True(GameTime < giveUpAt, $"the skier was still slower than {LevelLipSpeed} after {ToLipSpeedAtMostSeconds} s");
            Frame();
        }
    }

    public GameObject AddSlope(Vector2[] points)
    {
        var slope = Scene.CreateObject("Slope");
        slope.Tag = "SkiPath";
        slope.AddComponent<EdgeCollider2D>().Points = points;
        return slope;
    }

    public Rigidbody2D Body(string path) => SkierObject.Transform.FindRequired(path).GameObject.GetRequiredComponent<Rigidbody2D>();

    /// <summary>Distance travelled along the slope by the foot.</summary>
    public float DistanceDownSlope => Vector2.Dot(Skier.FootBody.Position, SlopeDirection);
}
