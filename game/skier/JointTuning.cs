using QuelbrinGames;

/// <summary>
/// One driven joint's values from the skier configuration: its target range, the four corner postures,
/// its drive and its switch-off flag. Angles in degrees.
/// </summary>
internal readonly record struct JointTuning(
    float MaxAngle,
    float MinAngle,
    float UpperLeftAngle,
    float UpperRightAngle,
    float LowerLeftAngle,
    float LowerRightAngle,
    float MaxTorque,
    float CorrectionScale,
    bool IsDisabled)
{
    /// <summary>Writes these values into the joint, the drive scaled by the configuration's two adjusters.</summary>
    public void ApplyTo(AngleJoint joint, SkierConfig config)
    {
        joint.MaxValue = MaxAngle;
        joint.MinValue = MinAngle;
        joint.Value1 = UpperLeftAngle;
        joint.Value4 = UpperRightAngle;
        joint.Value2 = LowerLeftAngle;
        joint.Value3 = LowerRightAngle;
        joint.MaxTorque = MaxTorque * config.MaxTorqueAdjuster;
        joint.CorrectionScale = CorrectionScale * config.CorrectionScaleAdjuster;
        joint.IsDisabled = IsDisabled;
    }
}
