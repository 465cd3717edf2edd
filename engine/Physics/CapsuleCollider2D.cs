using nkast.Aether.Physics2D.Collision.Shapes;

namespace Trevasse.Engine;

/// <summary>
/// A box with two half-circle ends, <see cref="Size"/> wide and tall overall. The library has no capsule
/// shape, so it is composed of a box and two full circles at the ends of the straight part; each circle
/// carries half the density because half of it overlaps the box, which keeps the mass that of a capsule.
/// A capsule no longer than it is wide is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private const int OutlineSegmentsPerEnd = 12;
    private const float CircleDensityShare = 0.5f;

    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Rebuild();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(List<ShapePart> parts, in ColliderFrame frame)
    {
        Measure(out float radius, out float straightHalf, out var axis);
        if (straightHalf <= 0f)
        {
            parts.Add(new ShapePart(new CircleShape(radius, 1f) { Position = ToAether(frame, Offset) }, 1f));
            return;
        }
        var boxSize = _direction == CapsuleDirection2D.Vertical
            ? new Vector2(2f * radius, 2f * straightHalf)
            : new Vector2(2f * straightHalf, 2f * radius);
        parts.Add(new ShapePart(BoxCollider2D.CreateBox(frame, Offset, boxSize), 1f));
        parts.Add(new ShapePart(new CircleShape(radius, 1f) { Position = ToAether(frame, Offset + axis * straightHalf) }, CircleDensityShare));
        parts.Add(new ShapePart(new CircleShape(radius, 1f) { Position = ToAether(frame, Offset - axis * straightHalf) }, CircleDensityShare));
    }

    internal override bool AppendLocalOutline(List<Vector2> points)
    {
        Measure(out float radius, out float straightHalf, out var axis);
        float axisAngle = MathF.Atan2(axis.Y, axis.X);
        var end = axis * MathF.Max(straightHalf, 0f);
        // Half a turn around each end, from one side of the straight part to the other.
        OutlineBuilder.AppendArc(points, Offset + end, radius, axisAngle - MathF.PI / 2f, MathF.PI, OutlineSegmentsPerEnd, includeEnd: true);
        OutlineBuilder.AppendArc(points, Offset - end, radius, axisAngle + MathF.PI / 2f, MathF.PI, OutlineSegmentsPerEnd, includeEnd: true);
        return true;
    }

    private void Measure(out float radius, out float straightHalf, out Vector2 axis)
    {
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float across = vertical ? _size.X : _size.Y;
        float along = vertical ? _size.Y : _size.X;
        radius = 0.5f * (along > across ? across : along);
        straightHalf = 0.5f * along - radius;
        axis = vertical ? Vector2.UnitY : Vector2.UnitX;
    }
}
