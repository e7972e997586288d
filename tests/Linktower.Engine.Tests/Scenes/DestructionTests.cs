/*
 * Checks when destruction takes effect for whole objects, single components, delayed requests and
 * immediate calls. Probes write their hooks to a shared HookRecord, and most tests empty it with
 * Take after the setup so that only the lines of interest are compared. Destroyer and Witness act
 * in Update and LateUpdate of one frame, which exposes the state between a request and its
 * completion at the end of that frame.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Scenes;

public class DestructionTests
{
    /// <summary>Destroys its target in Update; another component looks at the target in LateUpdate of the same frame.</summary>
    private sealed class Destroyer : Behaviour
    {
        public SceneObject Target = null!;

        /// <summary>
        /// Lets the test run ordinary frames first; Update clears it, so the target is destroyed
        /// once per arming.
        /// </summary>
        public bool Armed;

        protected internal override void Update()
        {
            if (Armed)
            {
                Armed = false;
                Target.Destroy();
            }
        }
    }

    private sealed class Witness : Behaviour
    {
        public HookRecord Record = null!;

        public SceneObject Target = null!;

        protected internal override void LateUpdate()
        {
            // LateUpdate follows every Update, so in the frame of the request this still sees the
            // target. In later frames the same queries are made against an object that is gone.
            var found = Scene.Find(Target.Name) is not null;
            var hit = Scene.Physics.Raycast(new Vec3(0, 10, 0), -Vec3.UnitY, 100f, LayerMask.Everything, out var h) ? h.Object.Name : "nothing";
            Record.Add($"witness: found {found}, hit {hit}, probe {Target.GetComponent<Probe>() is not null}, missing {Target.IsMissing()}");
        }
    }

    [Fact]
    public void ADestroyedObjectAnswersUntilTheEndOfTheFrameThenItsSubtreeIsGone()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var record = new HookRecord();
        var holder = scene.CreateObject("holder");
        var doomed = holder.CreateChild("doomed");
        doomed.AddComponent<BoxCollider>();
        Attach(doomed, record, "doomed", ticks: true);
        var part = doomed.CreateChild("part");
        Attach(part, record, "part");
        var destroyer = scene.CreateObject("destroyer").AddComponent<Destroyer>();
        destroyer.Target = doomed;
        var witness = scene.CreateObject("witness").AddComponent<Witness>();
        witness.Record = record;
        witness.Target = doomed;
        // Gets the Start hooks and the routine's first tick out of the way, so the armed frame is
        // frame 3 and holds only steady-state lines.
        host.RunFrames(2);
        record.Take();

        destroyer.Armed = true;
        host.RunFrame();

        Assert.Equal(
        [
            "doomed.update@3", "part.update@3", "doomed.tick@3",
            "witness: found True, hit doomed, probe True, missing False",
            "doomed.disable@3", "part.disable@3", "doomed.destroy@3", "part.destroy@3",
        ], record.Take());
        Assert.True(doomed.IsMissing());
        Assert.True(part.IsMissing());
        Assert.All(doomed.Components, c => Assert.True(c.IsMissing()));
        // The destroyed object must also be unlinked from its surviving parent.
        Assert.Empty(holder.Children);
        Assert.Null(scene.Find("part", includeInactive: true));
        Assert.Equal(0, scene.Physics.ColliderCount);

        // Its routine and its pending delayed call stopped with it.
        host.RunSeconds(1);
        // Witness writes an identical line each frame, so Distinct leaves one. The probe's 0.5 s
        // call, made in frame 1, would fall due within this second and would show up as an extra
        // line.
        Assert.Equal(["witness: found False, hit nothing, probe False, missing True"], record.Take().Distinct());
        Assert.Equal(0, scene.Routines.RunningCount);
    }

    /// <summary>
    /// Half a second of game time is 30 frames at normal speed and 60 at half speed. With the time
    /// scale at 0 it never elapses, which -1 stands for, and the run stops at its limit of 200
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 60)]
    [InlineData(0f, -1)]
    public void ADelayedDestructionWaitsForGameTime(float timeScale, int lastFrame)
    {
        using var host = new HeadlessHost();
        var record = new HookRecord();
        var doomed = host.Scene.CreateObject("doomed");
        Attach(doomed, record, "doomed");
        host.Scene.Time.TimeScale = timeScale;

        doomed.Destroy(0.5f);
        host.RunUntil(doomed.IsMissing, maxFrames: 200);

        Assert.Equal(lastFrame > 0, doomed.IsDestroyed);
        // The object still updates in the frame in which it is destroyed, so its last update line
        // names that frame.
        Assert.Equal(lastFrame > 0 ? $"doomed.update@{lastFrame}" : "doomed.update@200", record.Lines.Last(l => l.Contains(".update", StringComparison.Ordinal)));
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObjectAndTheOtherComponents()
    {
        using var host = new HeadlessHost();
        var record = new HookRecord();
        var obj = host.Scene.CreateObject("obj");
        var doomed = Attach(obj, record, "doomed", ticks: true);
        Attach(obj, record, "kept");
        host.RunFrame();
        record.Take();

        host.Scene.Destroy(doomed);
        // Component destruction is deferred too: until the frame ends, the lookup still returns
        // the doomed probe, which was attached first.
        Assert.Same(doomed, obj.GetComponent<Probe>());
        host.RunFrame();

        Assert.Equal(["doomed.update@2", "kept.update@2", "doomed.tick@2", "doomed.disable@2", "doomed.destroy@2"], record.Take());
        Assert.True(doomed.IsMissing());
        Assert.False(obj.IsMissing());
        Assert.Equal("kept", obj.GetComponent<Probe>()!.Label);
        // Long enough for the doomed component's 0.5 s delayed call to have fired if it had
        // survived.
        host.RunSeconds(1);
        Assert.DoesNotContain(record.Lines, l => l.StartsWith("doomed.", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyImmediateActsInsideTheCall()
    {
        using var host = new HeadlessHost();
        var record = new HookRecord();
        var parent = host.Scene.CreateObject("parent");
        var doomed = parent.CreateChild("doomed");
        Attach(doomed, record, "doomed");
        var asleep = doomed.CreateChild("asleep");
        // Must come before the attach, because attaching to an active object would run Awake at
        // once.
        asleep.SetActive(false);
        Attach(asleep, record, "asleep");
        record.Take();

        doomed.DestroyImmediate();

        // The inactive child never woke, so it gets no hooks.
        Assert.Equal(["doomed.disable@0", "doomed.destroy@0"], record.Take());
        Assert.True(doomed.IsMissing());
        Assert.Empty(parent.Children);
    }

    /// <summary>Destroys another component at once from its disabled hook.</summary>
    private sealed class Unhooker : Component
    {
        public Component Victim = null!;

        /// <summary>
        /// Changes the set of components while the engine is still going through the same subtree.
        /// </summary>
        protected internal override void OnDisable() => Scene.DestroyImmediate(Victim);
    }

    [Fact]
    public void AHookMayDestroyAComponentOfTheSubtreeBeingDestroyed()
    {
        using var host = new HeadlessHost();
        var record = new HookRecord();
        var doomed = host.Scene.CreateObject("doomed");
        var unhooker = doomed.AddComponent<Unhooker>();
        // Attached after the unhooker, so it is destroyed from that component's OnDisable. The
        // expected record shows that its own hooks still run exactly once.
        unhooker.Victim = Attach(doomed, record, "victim");
        record.Take();

        doomed.DestroyImmediate();

        Assert.Equal(["victim.disable@0", "victim.destroy@0"], record.Take());
        Assert.True(unhooker.IsMissing());
        Assert.True(unhooker.Victim.IsMissing());
    }

    private static Probe Attach(SceneObject obj, HookRecord record, string label, bool ticks = false)
    {
        // Built first and attached after: its creation hooks run inside the attach and need the record.
        var probe = new Probe { Record = record, Label = label, Ticks = ticks };
        obj.Attach(probe);
        return probe;
    }
}
