using System.Collections;

namespace WildHaul.Engine.Scheduling;

/// <summary>
/// Advances timed routines after the per-frame updates; nothing resumes while the time scale is 0. A
/// routine that waits on another (a routine handle or a nested iterator) resumes in the frame that one ends.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(Runtime runtime) => _runtime = runtime;

    /// <summary>Routines running.</summary>
    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (owner.Dying || owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            var why = owner.Dying || owner.IsDestroyed ? "is being destroyed" : "is inactive";
            _runtime.Log.Error($"Routine '{name ?? body.GetType().Name}' not started: '{owner.SceneObject.Name}' {why}.");
            routine.IsRunning = false;
            return routine;
        }

        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsRunning = false;

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner && r.Name == name)
            {
                r.IsRunning = false;
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.IsRunning = false;
            }
        }
    }

    internal void RunDue()
    {
        var clock = _runtime.Clock;
        if (clock.TimeScale > 0f)
        {
            var count = _routines.Count;
            for (var i = 0; i < count; i++)
            {
                var r = _routines[i];
                if (r.IsRunning && (r.WaitingOn is null || !r.WaitingOn.IsRunning)
                    && r.ResumeFrame <= clock.FrameCount && clock.ElapsedTime + 1e-6 >= r.ResumeAt)
                {
                    Advance(r);
                    ResumeWaitersOf(r);
                }
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    // A routine that waits on another resumes in the frame the other ends, even when it was passed over
    // earlier in this pass because the other was still running then.
    private void ResumeWaitersOf(Routine ended)
    {
        if (ended.IsRunning)
        {
            return;
        }

        for (var i = 0; i < _routines.Count; i++)
        {
            var w = _routines[i];
            if (w.IsRunning && ReferenceEquals(w.WaitingOn, ended) && w.ResumeFrame <= _runtime.Clock.FrameCount)
            {
                Advance(w);
                ResumeWaitersOf(w);
            }
        }
    }

    private void Advance(Routine r)
    {
        r.WaitingOn = null;
        if (!_runtime.GuardMoveNext(r.Owner, r.Name, r.Body) || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }

        var clock = _runtime.Clock;
        r.ResumeFrame = clock.FrameCount + 1;
        r.ResumeAt = 0;
        switch (r.Body.Current)
        {
            case WaitSeconds wait:
                r.ResumeAt = clock.ElapsedTime + wait.Seconds;
                break;
            case Routine inner:
                r.WaitingOn = inner;
                break;
            case IEnumerator nested:
                r.WaitingOn = Start(r.Owner, nested, null);
                break;
        }
    }
}
