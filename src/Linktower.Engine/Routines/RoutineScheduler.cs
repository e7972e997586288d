using Linktower.Engine.Scenes;
using Linktower.Engine.Time;

namespace Linktower.Engine.Routines;

/// <summary>Runs the scene's stepped routines and delayed calls by name, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _endOfFrame = [];
    private readonly List<Routine> _endOfFrameNext = [];
    private readonly List<DelayedCall> _calls = [];

    internal RoutineScheduler(GameTime time) => _time = time;

    /// <summary>Routines still running, for diagnostics and tests.</summary>
    public int RunningCount => _routines.Count(r => r.IsRunning);

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"{owner} cannot start a routine while it is destroyed or inactive");
        }

        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Park(routine, routine.Step(_time));
        return routine;
    }

    private void Park(Routine routine, WaitKind? waiting)
    {
        if (waiting == WaitKind.EndOfFrame)
        {
            _endOfFrame.Add(routine);
        }
    }

    /// <summary>The routine phase: routines whose wait is over resume, in start order. Routines started meanwhile wait for the next frame.</summary>
    internal void ResumeDue()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && routine.Waiting != WaitKind.EndOfFrame && routine.IsDue(_time))
            {
                Park(routine, routine.Step(_time));
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>The delayed-call phase: due delayed calls by name.</summary>
    internal void RunDueCalls()
    {
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.IsPending && _time.Time + GameTime.EPSILON >= call.Due)
            {
                call.IsPending = false;
                if (!call.Owner.IsDestroyed)
                {
                    call.Action();
                }
            }
        }

        _calls.RemoveAll(static c => !c.IsPending);
    }

    /// <summary>The end-of-frame phase: routines waiting for the end of the frame resume; one that waits again resumes at the next frame's end.</summary>
    internal void ResumeEndOfFrame()
    {
        _endOfFrameNext.Clear();
        _endOfFrameNext.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        foreach (var routine in _endOfFrameNext)
        {
            if (routine.IsRunning)
            {
                var waiting = routine.Step(_time);
                if (waiting == WaitKind.EndOfFrame)
                {
                    _endOfFrame.Add(routine);
                }
            }
        }

        _endOfFrameNext.Clear();
    }

    internal DelayedCall Invoke(Component owner, string operation, Action action, float delay)
    {
        var call = new DelayedCall(owner, operation, action, _time.Time + delay);
        _calls.Add(call);
        return call;
    }

    internal void CancelInvokes(Component owner, string? operation)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (operation is null || string.Equals(call.Operation, operation, StringComparison.Ordinal)))
            {
                call.Cancel();
            }
        }
    }

    internal bool IsInvoking(Component owner, string operation) =>
        _calls.Exists(c => c.IsPending && c.Owner == owner && string.Equals(c.Operation, operation, StringComparison.Ordinal));

    internal void StopOwnedBy(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Cancel();
            }
        }
    }

    /// <summary>Stops the routines of components whose objects are no longer active in the hierarchy.</summary>
    internal void StopInactive()
    {
        foreach (var routine in _routines)
        {
            if (!routine.Owner.Object.ActiveInHierarchy)
            {
                routine.Cancel();
            }
        }
    }
}
