/*
 * Passes the same argument to each listener in the base's snapshot; an exception skips the rest.
 */
namespace Trevasse.Engine;

/// <summary>An event with one argument.</summary>
public sealed class GameEvent<T> : GameEventBase<Action<T>>
{
    public void Invoke(T argument)
    {
        foreach (var listener in Listeners())
        {
            listener(argument);
        }
    }
}
