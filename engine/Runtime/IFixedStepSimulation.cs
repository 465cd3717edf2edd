namespace Trevasse.Engine;

/// <summary>
/// A simulation stepped with the game's fixed step (the physics world). The loop calls it after the
/// physics-step callbacks; it delivers the contact and trigger callbacks its step produced before returning.
/// </summary>
public interface IFixedStepSimulation
{
    void Step(float deltaSeconds);
}
