namespace Trevasse.Engine;

/// <summary>Where a collider's object sits in its body's own space: a shift and a turn.</summary>
internal readonly struct ColliderFrame
{
    public static readonly ColliderFrame Identity = new(Vector2.Zero, 0f);

    private readonly float _cos;
    private readonly float _sin;

    public ColliderFrame(Vector2 position, float angleRadians)
    {
        Position = position;
        Angle = angleRadians;
        _cos = MathF.Cos(angleRadians);
        _sin = MathF.Sin(angleRadians);
    }

    public Vector2 Position { get; }

    public float Angle { get; }

    /// <summary>A point of the collider object's local space in the body's space.</summary>
    public Vector2 ToBody(Vector2 local) =>
        Position + new Vector2(local.X * _cos - local.Y * _sin, local.X * _sin + local.Y * _cos);
}
