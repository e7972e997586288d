/*
 * Checks when a component wakes, starts and first updates, depending on how it enters a scene:
 * during a frame, on an inactive object, or as part of a detached tree. Probes log each hook with
 * its frame number to a shared HookRecord. Awake and OnEnable run at once when the component
 * becomes active in a scene, while Start waits for the beginning of the next frame. The last test
 * covers a refused move under a template.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>Adds a probe to a new object from one of its hooks.</summary>
    private sealed class Spawner : Behaviour
    {
        public HookRecord Record = null!;

        public string When = "";

        protected internal override void Start()
        {
            if (When == "start")
            {
                Spawn();
            }
        }

        protected internal override void Update()
        {
            // The frame check keeps Update from spawning another object in every later frame.
            if (When == "update" && Scene.Time.FrameCount == 2)
            {
                Spawn();
            }
        }

        /// <summary>
        /// The probe gets its record before Attach, since Attach runs Awake and OnEnable
        /// immediately and both write to it.
        /// </summary>
        private void Spawn() => Scene.CreateObject("spawned").Attach(new Probe { Record = Record, Label = "spawned" });
    }

    /// <summary>
    /// The spawner is created before "old", so its hook runs first and the spawned lines precede
    /// old's in that frame. A component spawned in frame 1 gets both Start and its first Update in
    /// frame 2.
    /// </summary>
    [Theory]
    [InlineData("start", 2, new[] { "spawned.awake@1", "spawned.enable@1", "old.start@1", "old.update@1", "spawned.start@2", "old.update@2", "spawned.update@2" })]
    [InlineData("update", 3, new[] { "old.start@1", "old.update@1", "spawned.awake@2", "spawned.enable@2", "old.update@2", "spawned.start@3", "old.update@3", "spawned.update@3" })]
    public void AComponentMadeDuringAFrameStartsAtTheBeginningOfTheNext(string when, int frames, string[] expected)
    {
        using var host = new HeadlessHost();
        var record = new HookRecord();
        host.Scene.CreateObject("spawner").Attach(new Spawner { Record = record, When = when });
        host.Scene.CreateObject("old").Attach(new Probe { Record = record, Label = "old" });
        // Drops old's awake and enable lines from frame 0, which the expected arrays leave out.
        record.Take();

        host.RunFrames(frames);

        Assert.Equal(expected, record.Lines);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectWakesWhenActivatedAndStartsTheFrameAfter()
    {
        using var host = new HeadlessHost();
        var record = new HookRecord();
        var obj = host.Scene.CreateObject("obj");
        // Done before the attach; on an active object Awake would run during Attach and the record
        // would not stay empty.
        obj.SetActive(false);
        obj.Attach(new Probe { Record = record, Label = "probe" });
        host.RunFrames(3);
        Assert.Empty(record.Lines);

        // Wakes the probe inside the call while the frame count is still 3; Start follows in frame
        // 4.
        obj.SetActive(true);
        host.RunFrame();

        Assert.Equal(["probe.awake@3", "probe.enable@3", "probe.start@4", "probe.update@4"], record.Lines);
    }

    [Fact]
    public void ADetachedTreeJoinsTheSceneThroughItsNewParentWithItsHooks()
    {
        using var host = new HeadlessHost();
        var record = new HookRecord();
        var parent = host.Scene.CreateObject("parent");
        // Built outside any scene, so attaching components runs no hooks until the tree gets a
        // parent that is in one.
        var detached = new SceneObject("detached");
        detached.Attach(new Probe { Record = record, Label = "root" });
        detached.CreateChild("child").Attach(new Probe { Record = record, Label = "child" });
        Assert.Empty(record.Lines);

        detached.SetParent(parent);
        host.RunFrame();

        Assert.Same(host.Scene, detached.Children[0].Scene);
        // Joining goes depth first, with Awake and OnEnable paired per object, so the root is
        // enabled before the child wakes.
        Assert.Equal(["root.awake@0", "root.enable@0", "child.awake@0", "child.enable@0", "root.start@1", "child.start@1", "root.update@1", "child.update@1"], record.Lines);
        Assert.Same(detached, host.Scene.Find("detached"));
    }

    [Fact]
    public void AnObjectCannotMoveUnderATemplateObject()
    {
        using var host = new HeadlessHost();
        var live = host.Scene.CreateObject("live");
        var template = new Template("template");

        var error = Assert.Throws<InvalidOperationException>(() => live.SetParent(template.Root));
        Assert.Contains("not in the same scene", error.Message, StringComparison.Ordinal);
        // The refused move must leave the object where it was.
        Assert.Null(live.Parent);
    }
}
