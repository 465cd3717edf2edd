/// <summary>
/// Every tuning value of the ragdoll: per driven joint its maximum torque, correction scale, target-angle
/// range, four corner angles (the postures at the corners of the input surface) and a switch-off flag;
/// a density per collider; and one multiplier each for torques, correction scales and densities.
/// Angles are the offsets the joints hold between a segment and its parent, in degrees.
/// </summary>
public class SkierConfig
{
    // Max Torque
    public float AnkleMaxTorque = 600f;
    public float KneeMaxTorque = 700f;
    public float HipMaxTorque = 900f;
    public float ShoulderMaxTorque = 600f;
    public float ElbowMaxTorque = 500f;
    public float NeckMaxTorque = 300f;
    /// <summary>
    /// JointTuning.ApplyTo multiplies each joint's maximum torque by this, so it scales total
    /// strength while keeping the ratio between joints: at 0.5 the hip gets 450 and the neck 150.
    /// </summary>
    public float MaxTorqueAdjuster = 1f;

    // Correction Scale
    public float AnkleCorrectionScale = 0.04f;
    public float KneeCorrectionScale = 0.05f;
    public float HipCorrectionScale = 0.08f;
    public float ShoulderCorrectionScale = 0.06f;
    public float ElbowCorrectionScale = 0.04f;
    public float NeckCorrectionScale = 0.04f;
    /// <summary>
    /// Applied separately from the torque adjuster: at 2 the hip's 0.08 becomes 0.16 while its
    /// maximum torque stays 900.
    /// </summary>
    public float CorrectionScaleAdjuster = 1f;

    // Densities
    public float FrontSkiDensity = 20f;
    public float RearSkiDensity = 20f;
    public float FootDensity = 20f;
    public float LowerLegDensity = 20f;
    public float UpperLegDensity = 20f;
    public float TorsoDensity = 20f;
    public float UpperArmDensity = 20f;
    public float ForearmDensity = 20f;
    public float HeadDensity = 20f;
    /// <summary>
    /// SkierCollider.SetDensity multiplies each collider's density by this, so 1.5 turns 20 into
    /// 30. Torques are not scaled with it, so a heavier skier is moved by the same joint strength
    /// unless MaxTorqueAdjuster changes too.
    /// </summary>
    public float DensityAdjuster = 1f;

    // AnkleJoint
    public float MaxAnkleJointAngle = -90f;
    /// <summary>
    /// Keep each minimum at or below its maximum. The interpolator's clamp tests the lower bound
    /// first, so with swapped bounds every input ends on one bound or the other and the blend
    /// between them is lost.
    /// </summary>
    public float MinAnkleJointAngle = -120f;
    public float UpperLeftAnkleJointAngle = -90f;
    public float UpperRightAnkleJointAngle = -90f;
    /// <summary>
    /// The lower-left corner is also the posture BilinearInterpolator returns while its input
    /// rectangle has no width or height, after clamping to the joint's range: -120 here, but 100
    /// for the knee, whose corner is 110.
    /// </summary>
    public float LowerLeftAnkleJointAngle = -120f;
    public float LowerRightAnkleJointAngle = -120f;

    // KneeJoint
    public float MaxKneeJointAngle = 100f;
    public float MinKneeJointAngle;
    /// <summary>
    /// Corners may lie outside the range on purpose of the blend: the clamp comes after it, which
    /// leaves flat bands at the edges. With 110 at the bottom and -40 at the top, the knee holds
    /// 100 over about the lowest 7% of the height, passes 35 halfway, and holds 0 from about 73%
    /// upwards.
    /// </summary>
    public float UpperLeftKneeJointAngle = -40f;
    public float UpperRightKneeJointAngle = -40f;
    public float LowerLeftKneeJointAngle = 110f;
    public float LowerRightKneeJointAngle = 110f;

    // HipJoint
    public float MaxHipJointAngle = 190f;
    /// <summary>
    /// With corners of 35 and 210, the blend stays at 55 up to about 11% of the height and at 190
    /// from about 89%. The upper limit lies beyond 180, where BilinearInterpolator.GetAngle would
    /// wrap 190 to -170 and BilinearInterpolatorBone keeps 190.
    /// </summary>
    public float MinHipJointAngle = 55f;
    public float UpperLeftHipJointAngle = 210f;
    public float UpperRightHipJointAngle = 210f;
    public float LowerLeftHipJointAngle = 35f;
    public float LowerRightHipJointAngle = 35f;

    // ShoulderJoint
    public float MaxShoulderJointAngle = 160f;
    public float MinShoulderJointAngle;
    /// <summary>
    /// The blend falls from 160 at the bottom to the minimum of 0 at about 70% of the height; above
    /// that the shoulder target no longer changes.
    /// </summary>
    public float UpperLeftShoulderJointAngle = -70f;
    public float UpperRightShoulderJointAngle = -70f;
    public float LowerLeftShoulderJointAngle = 160f;
    public float LowerRightShoulderJointAngle = 160f;

    // ElbowJoint
    public float MaxElbowJointAngle;
    public float MinElbowJointAngle = -90f;
    /// <summary>
    /// Lies above the maximum of 0, so the elbow target reaches 0 at about 82% of the height
    /// instead of at the very top.
    /// </summary>
    public float UpperLeftElbowJointAngle = 20f;
    public float UpperRightElbowJointAngle = 20f;
    public float LowerLeftElbowJointAngle = -90f;
    public float LowerRightElbowJointAngle = -90f;

    // NeckJoint
    public float MaxNeckJointAngle;
    /// <summary>
    /// The neck's corners equal its limits, so nothing is cut off: halfway up the target is -20.
    /// </summary>
    public float MinNeckJointAngle = -40f;
    public float UpperLeftNeckJointAngle;
    public float UpperRightNeckJointAngle;
    public float LowerLeftNeckJointAngle = -40f;
    public float LowerRightNeckJointAngle = -40f;

    // Other: stored with the asset, read by nothing.
    public bool SkisEnabled;

    // Enable/Disable
    public bool IsAnkleJointDisabled;
    /// <summary>
    /// ApplyTo hands the flag to the joint beside its torque and angles, which keep their
    /// configured values when the flag is set.
    /// </summary>
    public bool IsKneeJointDisabled;
    public bool IsHipJointDisabled;
    public bool IsShoulderJointDisabled;
    public bool IsElbowJointDisabled;
    public bool IsNeckJointDisabled;

    /// <summary>Writes every float of this configuration into <paramref name="skierConfig"/> and clears all its flags; this one's flags are not copied.</summary>
    public void CopyTo(SkierConfig skierConfig)
    {
        // The list is kept by hand: a float added to this class must be added here too, or the
        // target silently keeps its old value. Joints and colliders hold their own copies, so a
        // change reaches them only when ApplyTo and SetDensity run again.
        skierConfig.AnkleMaxTorque = AnkleMaxTorque;
        skierConfig.KneeMaxTorque = KneeMaxTorque;
        skierConfig.HipMaxTorque = HipMaxTorque;
        skierConfig.ShoulderMaxTorque = ShoulderMaxTorque;
        skierConfig.ElbowMaxTorque = ElbowMaxTorque;
        skierConfig.NeckMaxTorque = NeckMaxTorque;
        // Adjusters are copied beside the unscaled torques. Multiplying them in here as well would
        // scale twice: 600 at 0.5 would reach the joint as 150 instead of 300.
        skierConfig.MaxTorqueAdjuster = MaxTorqueAdjuster;
        skierConfig.AnkleCorrectionScale = AnkleCorrectionScale;
        skierConfig.KneeCorrectionScale = KneeCorrectionScale;
        skierConfig.HipCorrectionScale = HipCorrectionScale;
        skierConfig.ShoulderCorrectionScale = ShoulderCorrectionScale;
        skierConfig.ElbowCorrectionScale = ElbowCorrectionScale;
        skierConfig.NeckCorrectionScale = NeckCorrectionScale;
        skierConfig.CorrectionScaleAdjuster = CorrectionScaleAdjuster;
        skierConfig.FrontSkiDensity = FrontSkiDensity;
        skierConfig.RearSkiDensity = RearSkiDensity;
        skierConfig.FootDensity = FootDensity;
        skierConfig.LowerLegDensity = LowerLegDensity;
        skierConfig.UpperLegDensity = UpperLegDensity;
        skierConfig.TorsoDensity = TorsoDensity;
        skierConfig.UpperArmDensity = UpperArmDensity;
        skierConfig.ForearmDensity = ForearmDensity;
        skierConfig.HeadDensity = HeadDensity;
        skierConfig.DensityAdjuster = DensityAdjuster;
        skierConfig.MaxAnkleJointAngle = MaxAnkleJointAngle;
        skierConfig.MinAnkleJointAngle = MinAnkleJointAngle;
        skierConfig.UpperLeftAnkleJointAngle = UpperLeftAnkleJointAngle;
        skierConfig.UpperRightAnkleJointAngle = UpperRightAnkleJointAngle;
        skierConfig.LowerLeftAnkleJointAngle = LowerLeftAnkleJointAngle;
        skierConfig.LowerRightAnkleJointAngle = LowerRightAnkleJointAngle;
        // Limits and corners are copied as configured, not clamped: a knee corner of 110 stays
        // 110, so raising the target's maximum later still has an effect.
        skierConfig.MaxKneeJointAngle = MaxKneeJointAngle;
        skierConfig.MinKneeJointAngle = MinKneeJointAngle;
        skierConfig.UpperLeftKneeJointAngle = UpperLeftKneeJointAngle;
        skierConfig.UpperRightKneeJointAngle = UpperRightKneeJointAngle;
        skierConfig.LowerLeftKneeJointAngle = LowerLeftKneeJointAngle;
        skierConfig.LowerRightKneeJointAngle = LowerRightKneeJointAngle;
        skierConfig.MaxHipJointAngle = MaxHipJointAngle;
        skierConfig.MinHipJointAngle = MinHipJointAngle;
        skierConfig.UpperLeftHipJointAngle = UpperLeftHipJointAngle;
        skierConfig.UpperRightHipJointAngle = UpperRightHipJointAngle;
        skierConfig.LowerLeftHipJointAngle = LowerLeftHipJointAngle;
        skierConfig.LowerRightHipJointAngle = LowerRightHipJointAngle;
        skierConfig.MaxShoulderJointAngle = MaxShoulderJointAngle;
        skierConfig.MinShoulderJointAngle = MinShoulderJointAngle;
        skierConfig.UpperLeftShoulderJointAngle = UpperLeftShoulderJointAngle;
        skierConfig.UpperRightShoulderJointAngle = UpperRightShoulderJointAngle;
        skierConfig.LowerLeftShoulderJointAngle = LowerLeftShoulderJointAngle;
        skierConfig.LowerRightShoulderJointAngle = LowerRightShoulderJointAngle;
        skierConfig.MaxElbowJointAngle = MaxElbowJointAngle;
        skierConfig.MinElbowJointAngle = MinElbowJointAngle;
        skierConfig.UpperLeftElbowJointAngle = UpperLeftElbowJointAngle;
        skierConfig.UpperRightElbowJointAngle = UpperRightElbowJointAngle;
        skierConfig.LowerLeftElbowJointAngle = LowerLeftElbowJointAngle;
        skierConfig.LowerRightElbowJointAngle = LowerRightElbowJointAngle;
        skierConfig.MaxNeckJointAngle = MaxNeckJointAngle;
        skierConfig.MinNeckJointAngle = MinNeckJointAngle;
        skierConfig.UpperLeftNeckJointAngle = UpperLeftNeckJointAngle;
        skierConfig.UpperRightNeckJointAngle = UpperRightNeckJointAngle;
        skierConfig.LowerLeftNeckJointAngle = LowerLeftNeckJointAngle;
        skierConfig.LowerRightNeckJointAngle = LowerRightNeckJointAngle;
        skierConfig.SkisEnabled = false;
        // Constants rather than this object's flags: copying a configuration with a disabled ankle
        // gives one with the ankle enabled. Passing the object itself keeps its floats but clears
        // its own flags.
        skierConfig.IsAnkleJointDisabled = false;
        skierConfig.IsKneeJointDisabled = false;
        skierConfig.IsHipJointDisabled = false;
        skierConfig.IsShoulderJointDisabled = false;
        skierConfig.IsElbowJointDisabled = false;
        skierConfig.IsNeckJointDisabled = false;
    }
}
