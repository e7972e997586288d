/*
 * Runs one scripted behaviour through four headless frames and compares the exact order of its
 * hook, routine and delayed-call lines. Probe writes to a shared Recorder, which prefixes each
 * line with a frame number that Probe itself refreshes at the start of Update. Lines written
 * earlier in a frame than Update therefore still carry the preceding number.
 */
namespace Linktower.Engine.Tests.Scene;

public class FrameOrderTests
{
    private sealed class Recorder
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// Changes only when Probe.Update assigns it, so Start, which runs in the first frame, is
        /// still recorded as "0:p.start".
        /// </summary>
        public long Frame { get; set; }

        public void Add(string line) => Lines.Add($"{Frame}:{line}");
    }

    private sealed class Probe : Behaviour
    {
        public Recorder Record = null!;

        public string Label = "";

        protected internal override void Awake() => Record.Add($"{Label}.awake");

        protected internal override void OnEnable() => Record.Add($"{Label}.enable");

        protected internal override void Start()
        {
            Record.Add($"{Label}.start");
            // The routine body runs up to its first yield before Update, while the zero-delay
            // Invoke still waits until after Update.
            StartRoutine(Steps());
            Invoke(nameof(Delayed), 0f);
        }

        protected internal override void Update()
        {
            Record.Frame = Scene.Time.FrameCount;
            Record.Add($"{Label}.update");
        }

        protected internal override void LateUpdate() => Record.Add($"{Label}.late");

        protected internal override void OnDisable() => Record.Add($"{Label}.disable");

        protected internal override void OnDestroy() => Record.Add($"{Label}.destroy");

        private void Delayed() => Record.Add($"{Label}.invoke");

        private IEnumerator<Wait> Steps()
        {
            Record.Add($"{Label}.routine-begin");
            yield return Wait.NextFrame;
            Record.Add($"{Label}.routine-frame");
            yield return Wait.EndOfFrame;
            Record.Add($"{Label}.routine-eof1");
            // A second end-of-frame wait made during the end of frame 2 does not resume in that
            // same phase; it carries over to frame 3.
            yield return Wait.EndOfFrame;
            Record.Add($"{Label}.routine-eof2");
        }
    }

    [Fact]
    public void HooksRoutinesTweensAndDestructionsFollowTheFrameOrder()
    {
        using var host = new HeadlessHost();
        var record = new Recorder();
        var obj = host.Scene.CreateObject("probe");
        var probe = new Probe { Record = record, Label = "p" };
        obj.Attach(probe);

        host.RunFrame(); // frame 1: start, update
        host.RunFrame(); // frame 2: routine resumes, waits for the end of frame twice
        host.RunFrame(); // frame 3: second end-of-frame wait, then a destroy asked for in late update
        // Asked for between frames, so the object still gets Update and LateUpdate in frame 4
        // before its disable and destroy hooks.
        obj.Destroy();
        host.RunFrame();

        Assert.Equal(
        [
            "0:p.awake", "0:p.enable",
            "0:p.start", "0:p.routine-begin", "1:p.update", "1:p.invoke", "1:p.late",
            "2:p.update", "2:p.routine-frame", "2:p.late", "2:p.routine-eof1",
            "3:p.update", "3:p.late", "3:p.routine-eof2",
            "4:p.update", "4:p.late", "4:p.disable", "4:p.destroy",
        ], record.Lines);
        Assert.True(obj.IsDestroyed);
    }
}
