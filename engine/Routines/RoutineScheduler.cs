using System.Collections;

namespace Trevasse.Engine;

/// <summary>
/// The scene's one scheduler: holds its running routines and resumes them at the two points of the frame.
/// A delayed call is a routine that waits on the game clock and then calls once.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly Scene _scene;

    internal RoutineScheduler(Scene scene)
    {
        _scene = scene;
    }

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        _routines.Add(routine);
        // Like a method call: the routine runs at once up to its first wait.
        _scene.Guard(owner, routine, static (_, r) => r.Advance(Time.frameCount));
        return routine;
    }

    internal Routine StartDelayedCall(Component owner, Action call, float delaySeconds) =>
        Start(owner, CallAfter(new WaitForSeconds(delaySeconds), call));

    private static IEnumerator CallAfter(WaitForSeconds wait, Action call)
    {
        yield return wait;
        call();
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Frame step 5: routines waiting for the next frame, for a condition or for their time to come.</summary>
    internal void ResumeFrameWaits(long frame) => Resume(frame, endOfFrame: false);

    /// <summary>Frame step 8: routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrameWaits(long frame) => Resume(frame, endOfFrame: true);

    private void Resume(long frame, bool endOfFrame)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.Owner.IsDestroyed)
            {
                routine.Stop();
            }
            if (routine.WaitsForEndOfFrame != endOfFrame || !routine.CanResume(frame))
            {
                continue;
            }
            _scene.Guard(routine.Owner, routine, static (_, r) => r.Advance(Time.frameCount));
        }
        _routines.RemoveAll(static r => r.IsFinished);
    }
}
