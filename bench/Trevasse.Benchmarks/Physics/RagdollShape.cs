namespace Trevasse.Benchmarks.Physics;

/// <summary>
/// What each segment is made of: one box, or a capsule as the game's skier has (a box and two circles, whose
/// three shapes overlap each other always, so the broad phase meets many pairs of one body's own shapes).
/// </summary>
public enum RagdollShape
{
    Boxes,
    Capsules,
}
