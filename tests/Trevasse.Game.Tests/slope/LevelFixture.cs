using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>The real first level, loaded from the content folder into a strict loop and started.</summary>
internal sealed class LevelFixture
{
    public const string LevelPath = "Levels/Level1";

    public LevelFixture()
    {
        ContentPaths.Root = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        ComponentTypes.Preload(typeof(BezierCurve).Assembly);
        Loop = new TestLoop();
        Level = Resources.Load(LevelPath).Instantiate(Loop.Scene);
        Loop.Frames(1);
        Manager = Level.Transform.FindRequired("Slope").GameObject.GetRequiredComponent<BezierCurveManager>();
        Curves = Manager.Curves.OrderBy(c => c[0].position.X).ToList();
    }

    public TestLoop Loop { get; }

    public GameObject Level { get; }

    public BezierCurveManager Manager { get; }

    /// <summary>The slope's curves from the top of the slope to the bottom.</summary>
    public List<BezierCurve> Curves { get; }

    public Transform Find(string path) => Level.Transform.FindRequired(path);

    public SlopeProfile Profile => _profile ??= new SlopeProfile(Manager);

    /// <summary>The sampled snow surface of one curve.</summary>
    public static List<Vector3> Surface(BezierCurve curve) => SlopeProfile.SurfaceOf(curve);

    /// <summary>The height of the snow surface at x.</summary>
    public float SurfaceY(float x) => Profile.HeightAt(x);

    private SlopeProfile? _profile;
}
