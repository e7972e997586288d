using Linktower.Engine.Input;

namespace Linktower.Engine.Scenes;

/// <summary>
/// The frame loop. One frame runs these steps, in this order:
/// <list type="number">
/// <item>Time: real delta capped at 1/3 s; game time advances by it times the time scale; real time by the uncapped delta.</item>
/// <item>Input snapshot from the input source.</item>
/// <item>First-frame hooks of components that have not had theirs, in creation order.</item>
/// <item>Update hooks, in creation order.</item>
/// <item>Stepped routines whose frame or timed wait is over resume, in start order.</item>
/// <item>Delayed calls by operation name that are due.</item>
/// <item>Tweens and tween-library delayed calls: game-time ones by the game delta, real-time ones by the real delta; completions run here.</item>
/// <item>Animators and particle systems advance on game time.</item>
/// <item>Late update hooks.</item>
/// <item>Drawing (none in the headless host).</item>
/// <item>End of frame: routines waiting for it resume (one that waits again resumes at the next frame's end); then pending destructions are carried out.</item>
/// </list>
/// Each hook list is read up to the length it had when its step began, so objects made during a step join in later steps or frames.
/// </summary>
public sealed partial class Scene
{
    private InputSnapshot _input;

    /// <summary>Runs one whole frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(double realDelta)
    {
        Active = this;
        Time.BeginFrame(realDelta);
        if (InputSource is not null)
        {
            InputSource.Poll(Time.FrameCount, Time.RealTime, Screen, ref _input);
        }
        else
        {
            _input = default;
        }

        RunStarts();
        RunHookList(_updaters, static c => c.Update());
        Routines.ResumeDue();
        Routines.RunDueCalls();
        Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
        AdvanceAnimated(Time.DeltaTime);
        RunHookList(_lateUpdaters, static c => c.LateUpdate());
        Renderer?.Draw(this);
        Routines.ResumeEndOfFrame();
        CarryOutDestructions();
    }

    private void RunStarts()
    {
        var count = _startQueue.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var component = _startQueue[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            if (component.Awoken && component.IsActiveAndEnabled)
            {
                component.Started = true;
                component.Start();
                continue;
            }

            _startQueue[kept++] = component;
        }

        // Components queued by the Start hooks above keep their place after the ones still waiting.
        var added = _startQueue.Count - count;
        for (var i = 0; i < added; i++)
        {
            _startQueue[kept + i] = _startQueue[count + i];
        }

        _startQueue.RemoveRange(kept + added, _startQueue.Count - (kept + added));
    }

    private static void RunHookList(List<Component> list, Action<Component> hook)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component.Started && component.IsActiveAndEnabled)
            {
                hook(component);
            }
        }
    }

    private void AdvanceAnimated(float deltaTime)
    {
        var count = _animated.Count;
        for (var i = 0; i < count; i++)
        {
            var animated = _animated[i];
            if (animated is Component { IsActiveAndEnabled: true })
            {
                animated.Advance(deltaTime);
            }
        }
    }

    private void CompactLists()
    {
        if (!_listsNeedCompaction)
        {
            return;
        }

        _listsNeedCompaction = false;
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _appListeners.RemoveAll(static c => c.IsDestroyed);
        _animated.RemoveAll(static a => ((Component)a).IsDestroyed);
        _cameras.RemoveAll(static c => c.IsDestroyed);
    }
}
