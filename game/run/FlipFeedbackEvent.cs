/// <summary>What a run has to say about its flips in a frame.</summary>
public enum FlipFeedbackEvent
{
    None,
    FrontFlip,
    BackFlip,
    CleanLanding,
}
