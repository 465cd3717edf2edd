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
/// <remarks>
/// A joint that holds only the angle (<see cref="MaxForce"/> 0) between two bodies that a switched-on
/// <see cref="HingeJoint2D"/> on this object already pins together rides on that hinge: the hinge's motor,
/// turning at the speed that removes <see cref="CorrectionScale"/> of the error in one step, is the same
/// constraint as the library's motor joint without force, and one library joint per pivot instead of two
/// halves the solver's work for a ragdoll (the library times every joint of every solver pass). When the
/// hinge is switched off or gone the joint's own motor joint takes over from the next step on.
/// </remarks>
public sealed class RelativeJoint2D : Joint2D
{
    public const float DefaultMaxForce = 10000f;
    public const float DefaultMaxTorque = 10000f;
    public const float DefaultCorrectionScale = 0.3f;

    private float _maxForce = DefaultMaxForce;
    private float _maxTorque = DefaultMaxTorque;
    private float _correctionScale = DefaultCorrectionScale;
    private Vector2 _linearOffset;
    private bool _switchedOn;

    /// <summary>The hinge's library joint whose motor drives the angle instead of our motor joint; null while our own one does.</summary>
    private RevoluteJoint? _carrier;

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
            if (_carrier is not null)
            {
                _carrier.MaxMotorTorque = value;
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

    private protected override void OnJointRemoved()
    {
        Ride(null);
        World!.RemoveRelativeJoint(this);
    }

    private protected override void SwitchJoint(bool on)
    {
        _switchedOn = on;
        ApplySwitch();
    }

    /// <summary>Chooses the carrier of the drive for the coming step; game code cannot change it between parts.</summary>
    internal void BeforeStep()
    {
        Ride(_maxForce == 0f ? FindHinge(Motor!) : null);
    }

    /// <summary>
    /// Before each part of the step, points the drive at the target the short way round: the current
    /// relative angle plus the wrapped difference to the target, so the error the solver sees is never more
    /// than half a turn.
    /// </summary>
    internal void BeforePart(float partSeconds)
    {
        if (!_switchedOn)
        {
            return;
        }
        var motor = Motor!;
        float current = motor.BodyB.Rotation - motor.BodyA.Rotation;
        float error = AetherConversions.WrapRadians(AetherConversions.ToRadians(AngularOffset) - current);
        if (_carrier is null)
        {
            motor.AngularOffset = current + error;
            return;
        }
        // The motor's setter wakes the bodies; an unchanged speed must not keep a resting pair awake.
        float speed = _correctionScale * error / partSeconds;
        if (_carrier.MotorSpeed != speed)
        {
            _carrier.MotorSpeed = speed;
        }
    }

    /// <summary>The library joint of a switched-on hinge on this object that pins the same two bodies.</summary>
    private RevoluteJoint? FindHinge(MotorJoint motor)
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is HingeJoint2D { Joint: RevoluteJoint revolute }
                && revolute.Enabled
                && revolute.BodyA == motor.BodyA
                && revolute.BodyB == motor.BodyB)
            {
                return revolute;
            }
        }
        return null;
    }

    private void Ride(RevoluteJoint? carrier)
    {
        if (carrier == _carrier)
        {
            return;
        }
        // A hinge that was removed took its library joint out of the world; leave that one alone.
        if (_carrier?.World is not null)
        {
            _carrier.MotorEnabled = false;
        }
        _carrier = carrier;
        if (carrier is not null)
        {
            carrier.MaxMotorTorque = _maxTorque;
        }
        ApplySwitch();
    }

    private void ApplySwitch()
    {
        Motor!.Enabled = _switchedOn && _carrier is null;
        if (_carrier is not null && _carrier.MotorEnabled != _switchedOn)
        {
            _carrier.MotorEnabled = _switchedOn;
        }
    }
}
