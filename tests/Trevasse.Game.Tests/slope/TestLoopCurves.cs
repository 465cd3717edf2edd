using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>Curves built the way the level's content builds them, for slope and scenery tests.</summary>
internal static class TestLoopCurves
{
    /// <summary>A curve object with anchors at the given world points (no handles) and the curve's fields set.</summary>
    public static BezierCurve Curve(this TestLoop loop, string name, Vector3 origin, float density, params Vector3[] anchors) =>
        loop.Curve(name, origin, density, false, anchors);

    public static BezierCurve Curve(this TestLoop loop, string name, Vector3 origin, float density, bool close, params Vector3[] anchors) =>
        loop.Curve(name, origin, density, close, false, anchors);

    public static BezierCurve Curve(this TestLoop loop, string name, Vector3 origin, float density, bool close, bool withCollider, params Vector3[] anchors)
    {
        var curveObject = loop.Create(name, origin);
        if (withCollider)
        {
            curveObject.AddComponent<EdgeCollider2D>();
        }
        for (int i = 0; i < anchors.Length; i++)
        {
            var anchor = loop.Create("Point " + i, anchors[i], curveObject);
            anchor.AddComponent(new BezierPoint { handleStyle = BezierPoint.HandleStyle.None });
        }
        var curve = (BezierCurve)curveObject.AddComponent(new BezierCurve { density = density });
        curve.close = close;
        return curve;
    }
}
