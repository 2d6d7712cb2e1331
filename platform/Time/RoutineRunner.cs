/*
 * Keeps the started routines in one list and moves each forward by a single MoveNext when its wait
 * is over. Start runs the first step at once; Step, called once per frame, handles the later ones.
 * Advance records what a step yielded in the routine's wait fields, and IsWaiting reads them on
 * later frames. Stopping only marks a routine, and the end of Step removes the marked ones.
 */
using System.Collections;

namespace Skycutter.Platform;

/// <summary>Steps every running routine once per frame, after the update hooks.</summary>
public sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator steps)
    {
        // An inactive owner still gets a Routine back, already stopped and never listed, so
        // callers need no null check.
        var routine = new Routine(owner, steps);
        if (!owner.Object.ActiveInHierarchy)
        {
            Log.Warn($"routine on {owner} not started: its object is inactive");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        // Only marks: routine code may call this while Step walks the list by index, and a removal
        // would shift the entries.
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var r in _routines)
            if (r.Owner.Object == obj) r.Stop();
    }

    internal void Step()
    {
        // Taken before the loop, so routines started by a step are appended but not visited until
        // the next frame.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning) continue;
            if (routine.Owner.IsDestroyed || !routine.Owner.Object.ActiveInHierarchy)
            {
                routine.Stop();
                continue;
            }
            if (IsWaiting(routine)) continue;
            Advance(routine);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsWaiting(Routine routine)
    {
        var clock = _runtime.Time;
        // Holds for every kind of yield, so even a zero-second wait or a finished load costs one
        // frame.
        if (clock.Frame < routine.ResumeNotBefore) return true;
        return routine.Waiting switch
        {
            WaitSeconds => clock.Now < routine.WaitUntil,
            BackgroundLoad load => !load.IsDone,
            Routine inner => inner.IsRunning,
            _ => false,
        };
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception ex)
        {
            Log.Current.WriteCaught($"routine of {routine.Owner}", ex);
            routine.Stop();
            return;
        }
        if (!more)
        {
            routine.Stop();
            return;
        }
        var yielded = routine.Steps.Current;
        // A nested iterator is replaced below by the Routine started for it. That one sits later
        // in the list, so if it ends during Step in frame 8, its parent resumes in frame 9.
        routine.Waiting = yielded;
        routine.ResumeNotBefore = _runtime.Time.Frame + 1;
        if (yielded is WaitSeconds wait) routine.WaitUntil = _runtime.Time.Now + wait.Seconds;
        else if (yielded is IEnumerator nested) routine.Waiting = Start(routine.Owner, nested);
        else if (yielded != null && yielded is not BackgroundLoad && yielded is not Routine)
            Log.Warn($"routine of {routine.Owner} yielded {yielded.GetType().Name}; treated as one frame");
    }
}
