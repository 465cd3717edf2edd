using Trevasse.Engine;

namespace QuelbrinGames;

/// <summary>
/// Drives one joint of the ragdoll: the thumb position on the input surface is blended from four corner
/// postures into the angle that the relative joint on this segment holds against its parent segment.
/// Switches the relative joint off while the joint is disabled by configuration or broken by a crash.
/// </summary>
public class AngleJoint : Component
{
    public float MaxValue;
    public float MinValue;
    public float Value1;
    public float Value2;
    public float Value3;
    public float Value4;
    public bool IsDisabled;

    private RelativeJoint2D? _relativeJoint;
    private BilinearInterpolator? _bilinearInterpolator;
    private float _angle;
    private bool _isBroken;
    private float _currentAngle;

    /// <summary>Kept with the joint's tuning; no operation reads it.</summary>
    public float AngleLagFactor { get; set; }

    public float MaxTorque { get; set; }

    public float CorrectionScale { get; set; }

    /// <summary>The last target angle handed to the relative joint, degrees.</summary>
    public float TargetAngle => _angle;

    public bool IsBroken => _isBroken;

    /// <summary>Computes the target angle for the input point and hands it to the relative joint.</summary>
    public void UpdateAngle(float x, float y)
    {
        if (_bilinearInterpolator is null)
        {
            return;
        }
        float angle = _bilinearInterpolator.GetAngle(x, y);
        _angle = angle;
        _currentAngle = angle;
        SetAngle(_currentAngle);
    }

    /// <summary>Minimum corner first.</summary>
    public void SetMinMax(Vector2 min, Vector2 max) => _bilinearInterpolator?.SetMaxMin(min, max);

    /// <summary>The relative joint goes off at the next frame step and stays off for this skier's life.</summary>
    public void Break() => _isBroken = true;

    // The interpolator is built here, at creation, from the values the skier controller has written by
    // then: the controller sits on the skier's root and the root's creation call comes before its children's.
    protected override void Awake()
    {
        InitializeJoint();
        InitializeBilinearInterpolator();
    }

    // The skier controller may write torque and correction after this joint's creation step.
    protected override void Start() => ApplyDrive();

    protected override void Update()
    {
        var joint = _relativeJoint;
        if (joint is null)
        {
            return;
        }
        if (!joint.Enabled && !IsDisabled)
        {
            joint.Enabled = true;
        }
        if (joint.Enabled && (IsDisabled || _isBroken))
        {
            joint.Enabled = false;
        }
    }

    private void SetAngle(float angle)
    {
        if (_relativeJoint is not null)
        {
            _relativeJoint.AngularOffset = angle;
        }
    }

    private void InitializeJoint()
    {
        _relativeJoint = GetRequiredComponent<RelativeJoint2D>();
        ApplyDrive();
    }

    private void InitializeBilinearInterpolator()
    {
        _bilinearInterpolator = new BilinearInterpolator
        {
            MaxValue = MaxValue,
            MinValue = MinValue,
            Value1 = Value1,
            Value2 = Value2,
            Value3 = Value3,
            Value4 = Value4,
        };
    }

    private void ApplyDrive()
    {
        _relativeJoint!.MaxTorque = MaxTorque;
        _relativeJoint.CorrectionScale = CorrectionScale;
    }
}
