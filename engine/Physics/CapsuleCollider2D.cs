using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Trevasse.Engine;

/// <summary>
/// A box with two half-circle ends, <see cref="Size"/> wide and tall overall. The library has no capsule
/// shape, so it is one convex polygon with corners on the end circles; a single shape keeps the broad phase
/// and the contact solver to one fixture per capsule. The polygon encloses less than the capsule, so it carries
/// a density raised by that share, which keeps the capsule's mass. A capsule no longer than it is wide is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private const int OutlineSegmentsPerEnd = 12;

    /// <summary>
    /// Where each end's vertices sit on its circle, in degrees from the capsule's axis: the sides and two corners
    /// that cut the tip. Corners this far round keep the body's inertia that of the box and two circles the
    /// skier's postures were tuned with, within a few percent; the library allows eight vertices, four per end.
    /// </summary>
    private static readonly float[] EndVertexDegrees = [-90f, -45f, 45f, 90f];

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
        var vertices = new Vertices(2 * EndVertexDegrees.Length);
        float axisAngle = MathF.Atan2(axis.Y, axis.X);
        AppendEndVertices(vertices, frame, Offset + axis * straightHalf, radius, axisAngle);
        AppendEndVertices(vertices, frame, Offset - axis * straightHalf, radius, axisAngle + MathF.PI);
        float capsuleArea = 4f * radius * straightHalf + MathF.PI * radius * radius;
        parts.Add(new ShapePart(new PolygonShape(vertices, 1f), capsuleArea / vertices.GetArea()));
    }

    /// <summary>One end's vertices, counter-clockwise around the circle at its centre.</summary>
    private static void AppendEndVertices(Vertices vertices, in ColliderFrame frame, Vector2 centre, float radius, float axisAngle)
    {
        foreach (float degrees in EndVertexDegrees)
        {
            float angle = axisAngle + degrees * EngineMath.DegToRad;
            vertices.Add(ToAether(frame, centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }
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
