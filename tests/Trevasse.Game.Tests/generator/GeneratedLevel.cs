using Trevasse.Engine;

namespace Trevasse.Game.Tests.Generator;

/// <summary>
/// A generated slope prepared as the game prepares a level (its template served from the generator's text, its
/// markers checked), placed in a strict loop with the camera its zones look for, and started.
/// </summary>
internal sealed class GeneratedLevel
{
    public GeneratedLevel(int seed)
    {
        ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");
        ComponentTypes.Preload(typeof(BezierCurve).Assembly);
        var level = GeneratedLevels.For(seed);
        LevelTemplates.Prepare(level);
        Loop = new TestLoop();
        Resources.Load("Prefabs/ChaseCamera").Instantiate(Loop.Scene);
        Level = Resources.Load(level.Template).Instantiate(Loop.Scene);
        Loop.Frames(1);
        Manager = Level.Transform.FindRequired("Slope").GameObject.GetRequiredComponent<BezierCurveManager>();
        Profile = new SlopeProfile(Manager);
    }

    public TestLoop Loop { get; }

    public GameObject Level { get; }

    public BezierCurveManager Manager { get; }

    public SlopeProfile Profile { get; }

    public Transform Find(string path) => Level.Transform.FindRequired(path);
}
