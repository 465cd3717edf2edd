/*
 * Keeps calls on components, named by method, until the game clock reaches their due time.
 * Schedule turns the name into a method and queues it; RunDue removes each due entry and invokes
 * it through the scene's Guard. Cancel and IsPending search the same list, which stays in
 * scheduling order, not due order.
 */
using System.Reflection;

namespace Trevasse.Engine;

/// <summary>Calls methods by name after a delay on the game clock, the way scene bindings schedule them.</summary>
public sealed class DelayedCallScheduler
{
    private readonly List<DelayedCall> _calls = new();
    private readonly Scene _scene;

    internal DelayedCallScheduler(Scene scene)
    {
        _scene = scene;
    }

    internal void Schedule(Component target, string methodName, float delaySeconds)
    {
        // Resolved now, so a wrong name throws here rather than when due; private methods declared
        // in a base class are not found.
        var method = target.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ContentException($"{target.GetType().Name} has no parameterless method '{methodName}' to invoke.");
        _calls.Add(new DelayedCall(target, method, Time.time + delaySeconds));
    }

    internal void Cancel(Component target) => _calls.RemoveAll(c => c.Target == target);

    internal bool IsPending(Component target, string methodName)
    {
        foreach (var call in _calls)
        {
            if (call.Target == target && call.Method.Name == methodName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Frame step 5: runs every call whose time has come, in the order they were scheduled.</summary>
    internal void RunDue(float now)
    {
        if (_calls.Count == 0)
        {
            return;
        }
        // Count is reread each pass, so a call added meanwhile also runs now if already due.
        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.DueTime > now)
            {
                continue;
            }
            // Removed before invoking, so the method can schedule itself again and IsPending no
            // longer counts this entry.
            _calls.RemoveAt(i);
            i--;
            if (!call.Target.IsDestroyed)
            {
                _scene.Guard(call.Target, call.Method, static (target, method) => method.Invoke(target, null));
            }
        }
    }

    private readonly record struct DelayedCall(Component Target, MethodInfo Method, float DueTime);
}
