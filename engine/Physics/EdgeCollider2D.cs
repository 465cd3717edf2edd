using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Trevasse.Engine;

/// <summary>
/// An open chain of line segments through <see cref="Points"/> (the object's local space), the ground's
/// surface. Assigning new points replaces the chain. A chain with fewer than two points collides with nothing.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private static readonly float MinimumEdgeLengthSquared = Settings.LinearSlop * Settings.LinearSlop;

    private System.Numerics.Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private System.Numerics.Vector2? _adjacentStart;
    private System.Numerics.Vector2? _adjacentEnd;

    public System.Numerics.Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            Rebuild();
        }
    }

    /// <summary>
    /// Where the edge continues into another collider's edge: the point before its first one. The chain then
    /// meets a shape crossing onto it as if it went on from there, instead of offering it its bare end.
    /// </summary>
    public System.Numerics.Vector2? AdjacentStartPoint
    {
        get => _adjacentStart;
        set
        {
            _adjacentStart = value;
            Rebuild();
        }
    }

    /// <summary>The point after the last one where the edge continues into another collider's edge.</summary>
    public System.Numerics.Vector2? AdjacentEndPoint
    {
        get => _adjacentEnd;
        set
        {
            _adjacentEnd = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(List<ShapePart> parts, in ColliderFrame frame)
    {
        if (_points.Length < 2)
        {
            return;
        }
        var vertices = new Vertices(_points.Length);
        foreach (var point in _points)
        {
            var vertex = ToAether(frame, point + Offset);
            // An edge shorter than the solver's slop has no usable normal: drop the repeated point.
            if (vertices.Count == 0 || (vertices[^1] - vertex).LengthSquared() > MinimumEdgeLengthSquared)
            {
                vertices.Add(vertex);
            }
        }
        if (vertices.Count >= 2)
        {
            var chain = new ChainShape(vertices, false);
            if (_adjacentStart is { } start)
            {
                chain.PrevVertex = ToAether(frame, start + Offset);
            }
            if (_adjacentEnd is { } end)
            {
                chain.NextVertex = ToAether(frame, end + Offset);
            }
            parts.Add(new ShapePart(chain, 1f));
        }
    }

    internal override bool AppendLocalOutline(List<System.Numerics.Vector2> points)
    {
        foreach (var point in _points)
        {
            points.Add(point + Offset);
        }
        return false;
    }
}
