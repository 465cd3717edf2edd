/*
 * Gives the base collider one circle shape for the simulation and a closed outline in local space;
 * a new radius rebuilds the shape.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Trevasse.Engine;

/// <summary>A solid disc.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const int OutlineSegments = 24;

    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(List<ShapePart> parts, in ColliderFrame frame)
    {
        var shape = new CircleShape(_radius, 1f) { Position = ToAether(frame, Offset) };
        parts.Add(new ShapePart(shape, 1f));
    }

    internal override bool AppendLocalOutline(List<Vector2> points)
    {
        // The end is left out because after a full turn it would repeat the first point.
        OutlineBuilder.AppendArc(points, Offset, _radius, 0f, 2f * MathF.PI, OutlineSegments, includeEnd: false);
        return true;
    }
}
