using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>A strict game loop for slope and scenery tests, stepped frame by frame.</summary>
internal sealed class TestLoop
{
    public TestLoop()
    {
        Log.SetSinks(Memory);
        Loop = new GameLoop(new Scene("Test") { Strict = true });
    }

    public MemoryLogSink Memory { get; } = new();

    public GameLoop Loop { get; }

    public Scene Scene => Loop.Scene;

    public GameObject Create(string name, Vector3 position = default, GameObject? parent = null)
    {
        var created = Scene.CreateObject(name, parent);
        created.Transform.Position = position;
        return created;
    }

    /// <summary>Runs frames of the given real length (a quarter second adds exactly 0.25 s to the clock).</summary>
    public void Frames(int count, double seconds = 1.0 / 60.0)
    {
        for (int i = 0; i < count; i++)
        {
            Loop.RunFrame(seconds);
        }
    }

    /// <summary>A curve object with anchors at the given world points (no handles) and the curve's fields set.</summary>
    public BezierCurve Curve(string name, Vector3 origin, float density, params Vector3[] anchors) =>
        Curve(name, origin, density, false, anchors);

    public BezierCurve Curve(string name, Vector3 origin, float density, bool close, params Vector3[] anchors) =>
        Curve(name, origin, density, close, false, anchors);

    public BezierCurve Curve(string name, Vector3 origin, float density, bool close, bool withCollider, params Vector3[] anchors)
    {
        var curveObject = Create(name, origin);
        if (withCollider)
        {
            curveObject.AddComponent<EdgeCollider2D>();
        }
        for (int i = 0; i < anchors.Length; i++)
        {
            var anchor = Create("Point " + i, anchors[i], curveObject);
            anchor.AddComponent(new BezierPoint { handleStyle = BezierPoint.HandleStyle.None });
        }
        var curve = (BezierCurve)curveObject.AddComponent(new BezierCurve { density = density });
        curve.close = close;
        return curve;
    }
}
