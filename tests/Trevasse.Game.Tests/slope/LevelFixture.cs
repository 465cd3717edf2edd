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

    /// <summary>The sampled snow surface of one curve: its draw points between the two walls.</summary>
    public static List<Vector3> Surface(BezierCurve curve)
    {
        // Each segment adds resolution samples; the first is the wall up from the base.
        int perSegment = curve.resolution;
        int surfaceSegments = curve.pointCount - 3;
        return curve.DrawPoints.GetRange(perSegment, surfaceSegments * perSegment + 1);
    }

    /// <summary>The height of the snow surface at x, from the sampled curves.</summary>
    public float SurfaceY(float x)
    {
        foreach (var curve in Curves)
        {
            var surface = Surface(curve);
            if (x < surface[0].X || x > surface[^1].X)
            {
                continue;
            }
            for (int i = 1; i < surface.Count; i++)
            {
                if (surface[i].X >= x)
                {
                    var a = surface[i - 1];
                    var b = surface[i];
                    return b.X > a.X ? a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X) : b.Y;
                }
            }
        }
        throw new ArgumentOutOfRangeException(nameof(x), x, "No slope at this x.");
    }
}
