using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Trevasse.Engine;

/// <summary>
/// Holds this body at an angle and a position relative to the connected body, pushing with at most
/// <see cref="MaxTorque"/> and <see cref="MaxForce"/> and removing each step <see cref="CorrectionScale"/>
/// of the remaining error. The angle is the connected body's rotation minus this body's (the knee reads
/// 0 straight and 100 bent), and the error is always taken the short way round, so a target of −170
/// reached from +170 turns 20 degrees, not 340.
/// </summary>
public sealed class RelativeJoint2D : Joint2D
{
    public const float DefaultMaxForce = 10000f;
    public const float DefaultMaxTorque = 10000f;
    public const float DefaultCorrectionScale = 0.3f;

    private float _maxForce = DefaultMaxForce;
    private float _maxTorque = DefaultMaxTorque;
    private float _correctionScale = DefaultCorrectionScale;
    private Vector2 _linearOffset;

    /// <summary>Target angle, degrees: connected body rotation minus this body rotation.</summary>
    public float AngularOffset { get; set; }

    /// <summary>Target position of the connected body's origin in this body's frame (turned with this body, not scaled).</summary>
    public Vector2 LinearOffset
    {
        get => _linearOffset;
        set
        {
            _linearOffset = value;
            if (Motor is not null)
            {
                Motor.LinearOffset = value.ToAether();
            }
        }
    }

    /// <summary>
    /// When true (the default) the linear offset is taken from the bodies' poses when the joint is made.
    /// The angular offset is always the given target: it is an absolute angle between the two segments.
    /// </summary>
    public bool AutoConfigureOffset { get; set; } = true;

    public float MaxForce
    {
        get => _maxForce;
        set
        {
            _maxForce = value;
            if (Motor is not null)
            {
                Motor.MaxForce = value;
            }
        }
    }

    public float MaxTorque
    {
        get => _maxTorque;
        set
        {
            _maxTorque = value;
            if (Motor is not null)
            {
                Motor.MaxTorque = value;
            }
        }
    }

    /// <summary>Share of the remaining error corrected per step, 0 to 1.</summary>
    public float CorrectionScale
    {
        get => _correctionScale;
        set
        {
            _correctionScale = value;
            if (Motor is not null)
            {
                MotorJointCorrection.Set(Motor, value);
            }
        }
    }

    private MotorJoint? Motor => Joint as MotorJoint;

    private protected override Joint BuildJoint(Body own, Body connected, bool connectedIsWorld)
    {
        // Body A is this (child) segment and B the connected (parent) one: the library's angular offset
        // is then B's angle minus A's, the convention of AngularOffset.
        var motor = new MotorJoint(own, connected, false);
        if (AutoConfigureOffset)
        {
            _linearOffset = own.GetLocalVector(connected.Position - own.Position).ToNumerics();
        }
        motor.LinearOffset = _linearOffset.ToAether();
        motor.AngularOffset = connected.Rotation - own.Rotation;
        motor.MaxForce = _maxForce;
        motor.MaxTorque = _maxTorque;
        MotorJointCorrection.Set(motor, _correctionScale);
        return motor;
    }

    private protected override void OnJointCreated() => World!.AddRelativeJoint(this);

    private protected override void OnJointRemoved() => World!.RemoveRelativeJoint(this);

    /// <summary>
    /// Points the library's offset at the target the short way round: the current relative angle plus the
    /// wrapped difference to the target, so the error the solver sees is never more than half a turn.
    /// </summary>
    internal void BeforeStep()
    {
        var motor = Motor!;
        if (!motor.Enabled)
        {
            return;
        }
        float current = motor.BodyB.Rotation - motor.BodyA.Rotation;
        float target = AetherConversions.ToRadians(AngularOffset);
        motor.AngularOffset = current + AetherConversions.WrapRadians(target - current);
    }
}
