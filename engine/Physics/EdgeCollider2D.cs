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

    public System.Numerics.Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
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
            parts.Add(new ShapePart(new ChainShape(vertices, false), 1f));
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
