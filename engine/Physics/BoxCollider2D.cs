/*
 * Supplies a rectangle to the base collider as one four-corner polygon for the simulation and as a
 * closed local outline; a new size reaches the simulation only by rebuilding the fixtures.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Trevasse.Engine;

/// <summary>A solid rectangle of the given width and height, centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private System.Numerics.Vector2 _size = System.Numerics.Vector2.One;

    public System.Numerics.Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            // Does nothing while the collider has no body; the stored size is then read on
            // attaching.
            Rebuild();
        }
    }

    internal override void BuildShapes(List<ShapePart> parts, in ColliderFrame frame)
    {
        parts.Add(new ShapePart(CreateBox(frame, Offset, _size), 1f));
    }

    internal override bool AppendLocalOutline(List<System.Numerics.Vector2> points)
    {
        OutlineBuilder.AppendRectangle(points, Offset, _size);
        return true;
    }

    /// <summary>A box polygon centred on a local point, also the middle part of a capsule.</summary>
    internal static PolygonShape CreateBox(in ColliderFrame frame, System.Numerics.Vector2 center, System.Numerics.Vector2 size)
    {
        var half = size * 0.5f;
        // Each corner passes through the frame, so the box turns with its object; size (2, 1) at
        // centre (0, 0) gives corners from (-1, -0.5) to (1, 0.5) before that.
        var vertices = new Vertices(4)
        {
            ToAether(frame, center + new System.Numerics.Vector2(-half.X, -half.Y)),
            ToAether(frame, center + new System.Numerics.Vector2(half.X, -half.Y)),
            ToAether(frame, center + new System.Numerics.Vector2(half.X, half.Y)),
            ToAether(frame, center + new System.Numerics.Vector2(-half.X, half.Y)),
        };
        // Attaching replaces this density with the collider's own times the part's factor.
        return new PolygonShape(vertices, 1f);
    }
}
