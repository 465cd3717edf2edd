using Trevasse.Engine;

/// <summary>On a ski: reports the ski's contacts with the slope to the skier controller.</summary>
public class SkiCollisionHandler : Component, ICollisionListener2D
{
    private SkierController? _skierController;
    private bool _isColliding;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!SkierPart.IsSlope(collision) || _skierController is null)
        {
            return;
        }
        // Every edge the ski slides onto tells the snow's direction, also while a contact is already open.
        _skierController.OnSkiTouchedSnow(collision.Normal);
        if (_isColliding)
        {
            return;
        }
        _skierController.OnSkiCollisionEnter();
        _isColliding = true;
    }

    // Forwarded whether or not this sensor's beginning was: the controller holds its count at zero.
    public void OnCollisionExit2D(Collision2D collision)
    {
        if (!SkierPart.IsSlope(collision))
        {
            return;
        }
        _skierController?.OnSkiCollisionExit();
        _isColliding = false;
    }

    protected override void Start()
    {
        _isColliding = false;
        _skierController = SkierPart.ControllerOf(this);
    }
}
