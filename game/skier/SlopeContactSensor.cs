using Trevasse.Engine;

/// <summary>
/// On a part of the skier: reports the part's contacts with the slope to the skier controller. One beginning
/// contact goes through until one of the part's slope contacts ends; every end goes through, and the
/// controller holds its count at zero.
/// </summary>
public abstract class SlopeContactSensor : Component, ICollisionListener2D
{
    private SkierController? _skierController;
    private bool _isColliding;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!SkierPart.IsSlope(collision) || _skierController is null)
        {
            return;
        }
        OnSlopeTouched(_skierController, collision);
        if (_isColliding)
        {
            return;
        }
        ReportContactBegan(_skierController, collision);
        _isColliding = true;
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
        if (!SkierPart.IsSlope(collision))
        {
            return;
        }
        if (_skierController is not null)
        {
            ReportContactEnded(_skierController);
        }
        _isColliding = false;
    }

    /// <summary>Every slope contact that begins, also while one is open.</summary>
    protected virtual void OnSlopeTouched(SkierController controller, in Collision2D collision)
    {
    }

    /// <summary>The first slope contact since the last one ended.</summary>
    protected abstract void ReportContactBegan(SkierController controller, in Collision2D collision);

    protected abstract void ReportContactEnded(SkierController controller);

    protected override void Start()
    {
        _isColliding = false;
        _skierController = SkierPart.ControllerOf(this);
    }
}
