/*
 * Maps the phase given at construction to the matching hook of the component passed to Invoke. It
 * holds one phase at a time: None or a combination such as 3 matches no case and throws.
 */
namespace Trevasse.Engine;

/// <summary>The per-frame or per-step hook of one phase.</summary>
internal readonly struct PhaseCall(CallbackPhase phase) : IComponentCall
{
    public void Invoke(Component component)
    {
        switch (phase)
        {
            case CallbackPhase.FixedUpdate:
                component.FixedUpdate();
                break;
            case CallbackPhase.Update:
                component.Update();
                break;
            case CallbackPhase.LateUpdate:
                component.LateUpdate();
                break;
            default:
                throw new InvalidOperationException($"{phase} is not a single per-frame phase.");
        }
    }
}
