using Trevasse.Engine;

namespace Trevasse.Game.Tests.Generator;

/// <summary>
/// A generated slope's level file written beside the content the tests are built with, loaded into a strict loop
/// with the camera its zones look for, and started; the file goes again when the fixture is disposed.
/// </summary>
internal sealed class GeneratedLevel : IDisposable
{
    private readonly string _file;

    public GeneratedLevel(int seed)
    {
        ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");
        ComponentTypes.Preload(typeof(BezierCurve).Assembly);
        string path = "Levels/Generated-" + Guid.NewGuid().ToString("N");
        _file = ContentPaths.FileOf(path);
        File.WriteAllText(_file, SlopeGenerator.Generate(seed));
        Loop = new TestLoop();
        Resources.Load("Prefabs/ChaseCamera").Instantiate(Loop.Scene);
        Level = Resources.Load(path).Instantiate(Loop.Scene);
        Loop.Frames(1);
        Manager = Level.Transform.FindRequired("Slope").GameObject.GetRequiredComponent<BezierCurveManager>();
        Profile = new SlopeProfile(Manager);
    }

    public TestLoop Loop { get; }

    public GameObject Level { get; }

    public BezierCurveManager Manager { get; }

    public SlopeProfile Profile { get; }

    public Transform Find(string path) => Level.Transform.FindRequired(path);

    public void Dispose() => File.Delete(_file);
}
