using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Trevasse.Engine;

/// <summary>
/// The motor joint's correction factor (the share of the remaining error it tries to remove in one step)
/// is internal in the library version we use, although the solver reads it every step. The accessor
/// below calls the library's own internal setter, so the solver works exactly as designed with our
/// value; no copy of the solver and no reflection per call. If a library update renames the setter,
/// the first joint created fails loudly with a missing-method error (a test creates one).
/// </summary>
internal static class MotorJointCorrection
{
    public static void Set(MotorJoint joint, float correctionFactor) => SetCorrectionFactor(joint, correctionFactor);

    public static float Get(MotorJoint joint) => GetCorrectionFactor(joint);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_CorrectionFactor")]
    private static extern void SetCorrectionFactor(MotorJoint joint, float value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_CorrectionFactor")]
    private static extern float GetCorrectionFactor(MotorJoint joint);
}
