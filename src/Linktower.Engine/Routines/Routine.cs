/*
 * Runs a chain of nested iterators as one routine, with the innermost on top of the stack. Step
 * advances the top one until it yields a wait that must be sat out, then stores that wait's kind,
 * condition and earliest resume point, which IsDue tests later. A nested wait pushes its iterator,
 * and a finished iterator is popped so that its caller goes on within the same Step.
 */
using Linktower.Engine.Scenes;
using Linktower.Engine.Time;

namespace Linktower.Engine.Routines;

/// <summary>A running stepped routine, owned by its component. Cancelling it stops it before its next step.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> _frames = new();

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _frames.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// IsDue answers false for EndOfFrame; the scheduler steps those routines from a separate list.
    /// </summary>
    internal WaitKind Waiting { get; private set; }

    internal long ResumeFrame { get; private set; }

    internal double ResumeTime { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    public void Cancel()
    {
        if (!IsRunning)
        {
            return;
        }

        // Cleared before disposal, so a finally block that calls Cancel again returns at once.
        IsRunning = false;
        while (_frames.Count > 0)
        {
            _frames.Pop().Dispose();
        }
    }

    /// <summary>Whether its wait is over in this frame's routine phase.</summary>
    internal bool IsDue(GameTime time) => Waiting switch
    {
        WaitKind.Frame => time.FrameCount >= ResumeFrame,
        WaitKind.GameSeconds => time.FrameCount >= ResumeFrame && time.Time + GameTime.EPSILON >= ResumeTime,
        WaitKind.RealSeconds => time.FrameCount >= ResumeFrame && time.RealTime + GameTime.EPSILON >= ResumeTime,
        WaitKind.While => !Condition!(),
        _ => false,
    };

    /// <summary>Runs the routine up to its next wait. Returns the kind it now waits for, or null once it has ended.</summary>
    internal WaitKind? Step(GameTime time)
    {
        while (IsRunning)
        {
            var top = _frames.Peek();
            if (!top.MoveNext())
            {
                _frames.Pop().Dispose();
                if (_frames.Count == 0)
                {
                    IsRunning = false;
                    return null;
                }

                continue;
            }

            var wait = top.Current;
            switch (wait.Kind)
            {
                case WaitKind.Nested:
                    _frames.Push(wait.Nested!);
                    continue;
                case WaitKind.While when !wait.Condition!():
                    // The condition is already false, so the same iterator moves on without losing
                    // a frame.
                    continue;
                default:
                    Waiting = wait.Kind;
                    Condition = wait.Condition;
                    // A timed wait also needs a new frame: zero seconds yielded in frame 10 is due
                    // from frame 11. A While wait ignores both resume values.
                    ResumeFrame = time.FrameCount + 1;
                    ResumeTime = wait.Kind == WaitKind.RealSeconds ? time.RealTime + wait.Duration : time.Time + wait.Duration;
                    return wait.Kind;
            }
        }

        return null;
    }
}
