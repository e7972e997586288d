/*
 * Fixes the order of phases within a frame by destroying one named victim from each phase and
 * comparing the full log. Probe drives the script: its hooks, a routine, a zero-delay Invoke and a
 * tween callback each call Kill. Victims log their own OnDestroy, so the record shows both when a
 * destruction was requested and when it happened. Recorder reads the scene clock on every line, so
 * lines from Start already carry the new frame's number.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Routines;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Scenes;

public class FrameOrderTests
{
    private sealed class Recorder(Scene scene)
    {
        public List<string> Lines { get; } = [];

        public void Add(string line) => Lines.Add($"{scene.Time.FrameCount}:{line}");
    }

    /// <summary>Records its own destruction hooks; the probe destroys one victim from each phase.</summary>
    private sealed class Victim : Behaviour
    {
        public Recorder Record = null!;

        protected internal override void OnDestroy() => Record.Add($"{Object.Name}.destroyed");
    }

    private sealed class Probe : Behaviour
    {
        public Recorder Record = null!;

        /// <summary>
        /// Filled by the test; a phase name passed to Kill that is missing here throws from the
        /// dictionary lookup.
        /// </summary>
        public Dictionary<string, SceneObject> Victims = [];

        protected internal override void Awake() => Record.Add("awake");

        protected internal override void OnEnable() => Record.Add("enable");

        protected internal override void Start()
        {
            Record.Add("start");
            Kill("in-start");
            StartRoutine(Steps());
            Invoke(nameof(Delayed), 0f);
        }

        protected internal override void Update()
        {
            Record.Add("update");
            // Limits this to one frame, so the victim is destroyed once and one tween is made.
            // With no delay, the tween completes in the same frame, after the routines and before
            // LateUpdate.
            if (Scene.Time.FrameCount == 2)
            {
                Kill("in-update");
                Scene.Tweens.DelayedCall(0f, () =>
                {
                    Record.Add("tween-complete");
                    Kill("in-tween");
                });
            }
        }

        protected internal override void LateUpdate()
        {
            Record.Add("late");
            // A different frame from the Update kill, so each frame's list of destroyed victims
            // stays short and attributable.
            if (Scene.Time.FrameCount == 3)
            {
                Kill("in-late");
            }
        }

        protected internal override void OnDisable() => Record.Add("disable");

        protected internal override void OnDestroy() => Record.Add("destroy");

        private void Delayed()
        {
            Record.Add("invoke");
            Kill("in-invoke");
        }

        private void Kill(string victim)
        {
            Victims[victim].Destroy();
            // Logged right after the request; "alive: True" shows that Destroy only marks the
            // victim and leaves the work to the end of the frame.
            Record.Add($"kill {victim} (alive: {!Victims[victim].IsDestroyed})");
        }

        private IEnumerator<Wait> Steps()
        {
            Record.Add("routine-begin");
            yield return Wait.NextFrame;
            Record.Add("routine-frame");
            Kill("in-routine");
            yield return Wait.EndOfFrame;
            Record.Add("routine-eof1");
            yield return Wait.EndOfFrame;
            Record.Add("routine-eof2");
            // Even a request made during the end-of-frame phase is carried out in the same frame,
            // because destructions are processed after those routines.
            Kill("in-eof");
        }
    }

    [Fact]
    public void HooksRoutinesTweensAndDestructionsFollowTheFrameOrder()
    {
        using var host = new HeadlessHost();
        var record = new Recorder(host.Scene);
        var victims = new Dictionary<string, SceneObject>();
        // These names must match the strings given to Kill. The order here does not decide the
        // log: victims are destroyed in the order of the requests.
        foreach (var name in new[] { "in-start", "in-update", "in-routine", "in-invoke", "in-tween", "in-late", "in-eof" })
        {
            var victim = host.Scene.CreateObject(name);
            victim.AddComponent<Victim>().Record = record;
            victims[name] = victim;
        }

        var probeObject = host.Scene.CreateObject("probe");
        // The record is set before attaching because Awake and OnEnable run inside Attach.
        probeObject.Attach(new Probe { Record = record, Victims = victims });

        host.RunFrame();
        host.RunFrame();
        host.RunFrame();
        // Requested between frames 3 and 4, so frame 4 still runs Update and LateUpdate before the
        // probe's own disable and destroy hooks.
        probeObject.Destroy();
        host.RunFrame();

        Assert.Equal(
        [
            "0:awake", "0:enable",

            "1:start", "1:kill in-start (alive: True)", "1:routine-begin",
            "1:update", "1:invoke", "1:kill in-invoke (alive: True)", "1:late",
            "1:in-start.destroyed", "1:in-invoke.destroyed",

            "2:update", "2:kill in-update (alive: True)",
            "2:routine-frame", "2:kill in-routine (alive: True)",
            "2:tween-complete", "2:kill in-tween (alive: True)",
            "2:late", "2:routine-eof1",
            "2:in-update.destroyed", "2:in-routine.destroyed", "2:in-tween.destroyed",

            "3:update", "3:late", "3:kill in-late (alive: True)",
            "3:routine-eof2", "3:kill in-eof (alive: True)",
            "3:in-late.destroyed", "3:in-eof.destroyed",

            "4:update", "4:late", "4:disable", "4:destroy",
        ], record.Lines);
        Assert.True(probeObject.IsDestroyed);
        Assert.All(victims.Values, v => Assert.True(v.IsDestroyed));
    }
}
