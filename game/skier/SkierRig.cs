using Trevasse.Engine;

/// <summary>
/// The skier template as the controller expects it: the seven body segments, each with its colliders and the
/// driven joint on it (the joint sits on the child segment and holds it against its parent). The torso is the
/// root segment and has no driven joint; the foot also carries the two skis.
/// </summary>
internal static class SkierRig
{
    // The centre of mass sums the segments in this order: a float sum in another order moves the marker
    // in its last bits, and the game's rules read the marker.
    public static readonly SkierSegment[] Segments =
    {
        new(SkierController.HeadPath, [SkierCollider.Of<CircleCollider2D>(c => c.HeadDensity)],
            c => new JointTuning(c.MaxNeckJointAngle, c.MinNeckJointAngle, c.UpperLeftNeckJointAngle, c.UpperRightNeckJointAngle,
                c.LowerLeftNeckJointAngle, c.LowerRightNeckJointAngle, c.NeckMaxTorque, c.NeckCorrectionScale, c.IsNeckJointDisabled)),
        new(SkierController.UpperArmPath, [SkierCollider.Of<CapsuleCollider2D>(c => c.UpperArmDensity)],
            c => new JointTuning(c.MaxShoulderJointAngle, c.MinShoulderJointAngle, c.UpperLeftShoulderJointAngle, c.UpperRightShoulderJointAngle,
                c.LowerLeftShoulderJointAngle, c.LowerRightShoulderJointAngle, c.ShoulderMaxTorque, c.ShoulderCorrectionScale, c.IsShoulderJointDisabled)),
        new(SkierController.ForearmPath, [SkierCollider.Of<CapsuleCollider2D>(c => c.ForearmDensity)],
            c => new JointTuning(c.MaxElbowJointAngle, c.MinElbowJointAngle, c.UpperLeftElbowJointAngle, c.UpperRightElbowJointAngle,
                c.LowerLeftElbowJointAngle, c.LowerRightElbowJointAngle, c.ElbowMaxTorque, c.ElbowCorrectionScale, c.IsElbowJointDisabled)),
        new(SkierController.TorsoPath, [SkierCollider.Of<CapsuleCollider2D>(c => c.TorsoDensity)], Joint: null),
        new(SkierController.UpperLegPath, [SkierCollider.Of<CapsuleCollider2D>(c => c.UpperLegDensity)],
            c => new JointTuning(c.MaxHipJointAngle, c.MinHipJointAngle, c.UpperLeftHipJointAngle, c.UpperRightHipJointAngle,
                c.LowerLeftHipJointAngle, c.LowerRightHipJointAngle, c.HipMaxTorque, c.HipCorrectionScale, c.IsHipJointDisabled)),
        new(SkierController.LowerLegPath, [SkierCollider.Of<CapsuleCollider2D>(c => c.LowerLegDensity)],
            c => new JointTuning(c.MaxKneeJointAngle, c.MinKneeJointAngle, c.UpperLeftKneeJointAngle, c.UpperRightKneeJointAngle,
                c.LowerLeftKneeJointAngle, c.LowerRightKneeJointAngle, c.KneeMaxTorque, c.KneeCorrectionScale, c.IsKneeJointDisabled)),
        new(SkierController.FootPath,
            [
                SkierCollider.Of<BoxCollider2D>(c => c.FootDensity),
                SkierCollider.Of<CircleCollider2D>(c => c.RearSkiDensity, SkierController.RearSkiName),
                SkierCollider.Of<CircleCollider2D>(c => c.FrontSkiDensity, SkierController.FrontSkiName),
            ],
            c => new JointTuning(c.MaxAnkleJointAngle, c.MinAnkleJointAngle, c.UpperLeftAnkleJointAngle, c.UpperRightAnkleJointAngle,
                c.LowerLeftAnkleJointAngle, c.LowerRightAnkleJointAngle, c.AnkleMaxTorque, c.AnkleCorrectionScale, c.IsAnkleJointDisabled)),
    };

    /// <summary>The segment's place in <see cref="Segments"/>; a path that is not a segment is a bug.</summary>
    public static int IndexOf(string path)
    {
        for (int i = 0; i < Segments.Length; i++)
        {
            if (Segments[i].Path == path)
            {
                return i;
            }
        }
        throw new ArgumentException($"'{path}' is not a skier segment.", nameof(path));
    }
}
