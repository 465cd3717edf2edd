/*
 * Calls each listener in the base's snapshot in turn; one that throws stops the rest.
 */
namespace Trevasse.Engine;

/// <summary>An event without arguments.</summary>
public sealed class GameEvent : GameEventBase<Action>
{
    public void Invoke()
    {
        foreach (var listener in Listeners())
        {
            listener();
        }
    }
}
