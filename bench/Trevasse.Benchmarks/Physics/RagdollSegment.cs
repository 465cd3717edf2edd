using System.Numerics;

namespace Trevasse.Benchmarks.Physics;

/// <summary>One segment of the benchmark ragdoll: a box from its pivot to its far end.</summary>
internal readonly record struct RagdollSegment(string Name, int Parent, Vector2 Pivot, Vector2 End, float Thickness)
{
    public Vector2 Center => (Pivot + End) * 0.5f;

    public float Length => Vector2.Distance(Pivot, End);

    public float RotationDegrees => MathF.Atan2(End.Y - Pivot.Y, End.X - Pivot.X) * 180f / MathF.PI;
}
