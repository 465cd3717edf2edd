using QuelbrinGames;
using Trevasse.Engine;

/// <summary>What the skier controller holds of one segment of a built skier: its object, its body and the joint that drives it, if any.</summary>
internal readonly record struct SkierSegmentParts(Transform Transform, Rigidbody2D Body, AngleJoint? Joint);
