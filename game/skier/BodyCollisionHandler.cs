using Trevasse.Engine;

/// <summary>On a body segment whose touch with the snow means a fall: reports its slope contacts with their impact speed.</summary>
public class BodyCollisionHandler : SlopeContactSensor
{
    // Normal out of the slope and the slope's velocity relative to the segment: positive when striking it.
    protected override void ReportContactBegan(SkierController controller, in Collision2D collision) =>
        controller.OnBodyCollisionEnter(Vector2.Dot(collision.Normal, collision.RelativeVelocity));

    protected override void ReportContactEnded(SkierController controller) => controller.OnBodyCollisionExit();
}
