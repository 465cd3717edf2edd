using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Trevasse.Engine;

/// <summary>
/// Pins a point of this body (<see cref="Anchor"/>, in this object's local space) to a point of the connected
/// body (<see cref="ConnectedAnchor"/>, in its local space), leaving the turn free or held between limits.
/// The limits are degrees of the connected body's rotation minus this body's, measured from the pose in
/// which the joint was made.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;

    /// <summary>The pivot in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            if (Joint is RevoluteJoint revolute)
            {
                revolute.LocalAnchorA = value.ToAether();
                if (AutoConfigureConnectedAnchor)
                {
                    ConnectedAnchor = ConnectedPointUnder(revolute.BodyA, revolute.BodyB);
                }
            }
        }
    }

    /// <summary>The pivot in the connected body's local space (the world's, without a connected body).</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            if (Joint is RevoluteJoint revolute)
            {
                revolute.LocalAnchorB = value.ToAether();
            }
        }
    }

    /// <summary>When true (the default) the connected anchor is put where the anchor is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    public float LowerAngle
    {
        get => _lowerAngle;
        set
        {
            _lowerAngle = value;
            ApplyLimits();
        }
    }

    public float UpperAngle
    {
        get => _upperAngle;
        set
        {
            _upperAngle = value;
            ApplyLimits();
        }
    }

    /// <summary>The joint's current angle in degrees (connected minus own, from the pose it was made in).</summary>
    public float JointAngle => Joint is RevoluteJoint revolute ? AetherConversions.ToDegrees(revolute.JointAngle) : 0f;

    private protected override Joint BuildJoint(Body own, Body connected, bool connectedIsWorld)
    {
        if (AutoConfigureConnectedAnchor)
        {
            _connectedAnchor = ConnectedPointUnder(own, connected);
        }
        var revolute = new RevoluteJoint(own, connected, _anchor.ToAether(), _connectedAnchor.ToAether(), false)
        {
            ReferenceAngle = connected.Rotation - own.Rotation,
        };
        SetLimits(revolute);
        return revolute;
    }

    /// <summary>The connected body's local point that lies under this body's anchor now.</summary>
    private Vector2 ConnectedPointUnder(Body own, Body connected)
    {
        var anchor = _anchor.ToAether();
        var world = own.GetWorldPoint(ref anchor);
        return connected.GetLocalPoint(ref world).ToNumerics();
    }

    private void ApplyLimits()
    {
        if (Joint is RevoluteJoint revolute)
        {
            // Limits are often changed one at a time; while they are briefly crossed, hold the range between them.
            revolute.SetLimits(
                AetherConversions.ToRadians(MathF.Min(_lowerAngle, _upperAngle)),
                AetherConversions.ToRadians(MathF.Max(_lowerAngle, _upperAngle)));
            revolute.LimitEnabled = _useLimits;
        }
    }

    private void SetLimits(RevoluteJoint revolute)
    {
        if (_useLimits && _lowerAngle > _upperAngle)
        {
            throw new ContentException($"'{GameObject.Path}': the hinge's lower angle {_lowerAngle} is above its upper angle {_upperAngle}.");
        }
        revolute.SetLimits(AetherConversions.ToRadians(_lowerAngle), AetherConversions.ToRadians(_upperAngle));
        revolute.LimitEnabled = _useLimits;
    }
}
