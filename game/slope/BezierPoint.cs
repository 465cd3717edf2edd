using Trevasse.Engine;

/// <summary>
/// One anchor of a slope curve, on its own child object of the curve. Its two handles are offsets in the
/// anchor's own space: handle1 points back towards the previous anchor, handle2 on towards the next.
/// </summary>
public sealed class BezierPoint : Component
{
    public enum HandleStyle
    {
        Connected = 0,
        Broken = 1,
        None = 2,
    }

    public HandleStyle handleStyle = HandleStyle.Connected;

    private BezierCurve? _curve;
    private Vector3 _handle1;
    private Vector3 _handle2;
    private Vector3 lastPosition;

    /// <summary>The curve this anchor belongs to; assigning moves the anchor from its old curve to the new one.</summary>
    public BezierCurve? curve
    {
        get => _curve;
        set
        {
            _curve?.RemovePoint(this);
            _curve = value;
            value?.AddPoint(this);
        }
    }

    public Vector3 position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Vector3 localPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public Vector3 handle1
    {
        get => _handle1;
        set
        {
            if (EngineMath.VectorsEqual(_handle1, value))
            {
                return;
            }
            _handle1 = value;
            if (handleStyle == HandleStyle.Connected)
            {
                _handle2 = -value;
            }
            else if (handleStyle == HandleStyle.None)
            {
                handleStyle = HandleStyle.Broken;
            }
            // Content sets handles before the anchor joins its curve; there is nothing to invalidate yet.
            _curve?.SetDirty();
        }
    }

    public Vector3 handle2
    {
        get => _handle2;
        set
        {
            if (EngineMath.VectorsEqual(_handle2, value))
            {
                return;
            }
            _handle2 = value;
            if (handleStyle == HandleStyle.Connected)
            {
                _handle1 = -value;
            }
            else if (handleStyle == HandleStyle.None)
            {
                handleStyle = HandleStyle.Broken;
            }
            _curve?.SetDirty();
        }
    }

    public Vector3 globalHandle1
    {
        get => Transform.TransformPoint(_handle1);
        set => handle1 = Transform.InverseTransformPoint(value);
    }

    public Vector3 globalHandle2
    {
        get => Transform.TransformPoint(_handle2);
        set => handle2 = Transform.InverseTransformPoint(value);
    }

    /// <summary>Joins a curve without the removal and dirty bookkeeping, when the curve adopts its child anchors.</summary>
    internal void Adopt(BezierCurve owner) => _curve = owner;

    protected override void Awake() => lastPosition = position;

    protected override void Update()
    {
        if (_curve is null || _curve.dirty)
        {
            return;
        }
        var current = position;
        if (!EngineMath.VectorsEqual(current, lastPosition))
        {
            _curve.SetDirty();
            lastPosition = current;
        }
    }
}
