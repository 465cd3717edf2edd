using Trevasse.Engine;

/// <summary>On a ski: reports the ski's contacts with the slope to the skier controller.</summary>
public class SkiCollisionHandler : SlopeContactSensor
{
    // Every edge the ski slides onto tells the snow's direction, also while a contact is already open.
    protected override void OnSlopeTouched(SkierController controller, in Collision2D collision) => controller.OnSkiTouchedSnow(collision.Normal);

    protected override void ReportContactBegan(SkierController controller, in Collision2D collision) => controller.OnSkiCollisionEnter();

    protected override void ReportContactEnded(SkierController controller) => controller.OnSkiCollisionExit();
}
