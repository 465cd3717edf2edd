using System.Collections;

namespace Trevasse.Engine;

/// <summary>
/// One step-wise routine: an iterator resumed by the engine once per frame, at the end of a frame,
/// or when a wait ends. Yielding another iterator runs it to its end first.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _nested = new();
    private object? _waitingOn;
    private long _yieldedInFrame;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _nested.Push(steps);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    public void Stop() => IsFinished = true;

    internal bool WaitsForEndOfFrame => _waitingOn is WaitForEndOfFrame;

    internal bool CanResume(long frame)
    {
        if (IsFinished || !Owner.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        return _waitingOn switch
        {
            WaitForEndOfFrame => true,
            IYieldInstruction wait => !wait.KeepWaiting,
            _ => frame > _yieldedInFrame,
        };
    }

    /// <summary>Runs the routine until its next yield.</summary>
    internal void Advance(long frame)
    {
        while (!IsFinished)
        {
            var top = _nested.Peek();
            if (!top.MoveNext())
            {
                _nested.Pop();
                if (_nested.Count == 0)
                {
                    IsFinished = true;
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator inner)
            {
                _nested.Push(inner);
                continue;
            }
            _waitingOn = top.Current;
            _yieldedInFrame = frame;
            return;
        }
    }
}
