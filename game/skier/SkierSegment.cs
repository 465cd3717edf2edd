/// <summary>
/// One body segment of the skier template: its child path below the skier's root, its colliders and, on
/// the child segment of a driven joint, how that joint's values are read from the configuration. Every
/// segment carries a rigid body; a driven segment also an angle joint.
/// </summary>
internal sealed record SkierSegment(string Path, SkierCollider[] Colliders, Func<SkierConfig, JointTuning>? Joint);
