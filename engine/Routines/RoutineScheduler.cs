using System.Collections;

namespace Trevasse.Engine;

/// <summary>Holds the scene's running routines and resumes them at the two points of the frame.</summary>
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

    /// <summary>Frame step 5: routines waiting for the next frame or for a condition.</summary>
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
