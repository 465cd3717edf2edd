/// <summary>What the run's feedback has to say in a frame.</summary>
public enum FlipFeedbackEvent
{
    None,
    FrontFlip,
    BackFlip,
    CleanLanding,
}
