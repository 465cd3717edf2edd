namespace Trevasse.Benchmarks.Physics;

/// <summary>
/// What each segment is made of: one box, or a capsule as the game's skier has (one polygon with corners on its
/// end circles).
/// </summary>
public enum RagdollShape
{
    Boxes,
    Capsules,
}
