using Trevasse.Engine;

/// <summary>On a body segment whose touch with the snow means a fall: reports its slope contacts with their impact speed.</summary>
public class BodyCollisionHandler : Component, ICollisionListener2D
{
    private SkierController? _skierController;
    private bool _isColliding;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!SkierPart.IsSlope(collision) || _isColliding || _skierController is null)
        {
            return;
        }
        // Normal out of the slope and the slope's velocity relative to the segment: positive when striking it.
        float impactSpeed = Vector2.Dot(collision.Normal, collision.RelativeVelocity);
        _skierController.OnBodyCollisionEnter(impactSpeed);
        _isColliding = true;
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
        if (!SkierPart.IsSlope(collision))
        {
            return;
        }
        _skierController?.OnBodyCollisionExit();
        _isColliding = false;
    }

    protected override void Start()
    {
        _isColliding = false;
        _skierController = SkierPart.ControllerOf(this);
    }
}
