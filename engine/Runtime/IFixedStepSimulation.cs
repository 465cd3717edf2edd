namespace Trevasse.Engine;

/// <summary>
/// A simulation stepped with the game's fixed step (the physics world). The loop calls it after the
/// physics-step callbacks; it delivers the contact and trigger callbacks its step produced before returning.
/// </summary>
public interface IFixedStepSimulation
{
    void Step(float deltaSeconds);

    /// <summary>
    /// Called once a frame after its steps, before the per-frame calls: <paramref name="stepFraction"/> is how far
    /// the game clock has run past the last step towards the next one (0..1). What is drawn this frame lies
    /// that far from the state before the last step to the state after it, so motion advances evenly per
    /// frame however many steps the frame happened to run.
    /// </summary>
    void Interpolate(float stepFraction);
}
