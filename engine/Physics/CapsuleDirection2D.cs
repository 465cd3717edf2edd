namespace Trevasse.Engine;

/// <summary>The axis along which a capsule's straight part runs (its round ends sit at either end).</summary>
public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}
