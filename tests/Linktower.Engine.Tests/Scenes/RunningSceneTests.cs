/*
 * Checks that Scene.Active names the right scene while several scenes take turns or run at once. A
 * watcher component compares Scene.Active with its own scene inside each hook and keeps the
 * answers in a list. The tests drive hosts through frames, a pause and a quit, then read that list
 * or look at Scene.Active directly. One test leaves the running scene aside and checks that
 * services are stored per scene and per type.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Scenes;

/// <summary>Which scene runs, for static game code, when scenes run in turn on one thread or side by side on several.</summary>
public sealed class RunningSceneTests
{
    private sealed class SeenScenes : Behaviour
    {
        /// <summary>
        /// One entry per hook that ran, so its length proves the hooks were called as well as what
        /// they saw.
        /// </summary>
        public readonly List<bool> SawOwn = [];

        protected internal override void Update() => SawOwn.Add(Scene.Active == Scene);

        protected internal override void OnApplicationPause(bool paused) => SawOwn.Add(Scene.Active == Scene);

        protected internal override void OnApplicationQuit() => SawOwn.Add(Scene.Active == Scene);
    }

    [Fact]
    public void OnOneThreadTheSceneWhoseFrameOrHookRunsIsTheRunningOne()
    {
        using var first = new HeadlessHost();
        var watcher = first.Scene.CreateObject("watcher").AddComponent<SeenScenes>();
        using var second = new HeadlessHost();
        // Making the second host moved Scene.Active to its scene, so the first host's next frame
        // has to take it back.
        Assert.Same(second.Scene, Scene.Active);

        first.RunFrame();
        Assert.Same(first.Scene, Scene.Active);
        second.RunFrame();
        first.Pause();
        second.RunFrame();
        first.Quit();

        // One entry each from the first host's frame, pause and quit. The second host's frames in
        // between leave the other scene active, so the pause and quit hooks pass only if the host
        // switches first.
        Assert.Equal([true, true, true], watcher.SawOwn);
    }

    [Fact]
    public void ScenesOnSeveralThreadsEachSeeTheirOwnAndATaskStartedInOneSeesIt()
    {
        const int THREADS = 6;
        using var start = new Barrier(THREADS);
        var results = new bool[THREADS];
        var threads = Enumerable.Range(0, THREADS).Select(i => new Thread(() =>
        {
            using var host = new HeadlessHost();
            var watcher = host.Scene.CreateObject("watcher").AddComponent<SeenScenes>();
            // Holds each thread until all six hosts exist, so the frames overlap and a single
            // process-wide active scene would show up as a false entry.
            start.SignalAndWait();
            for (var frame = 0; frame < 200; frame++)
            {
                host.RunFrame();
            }

            var seenByTask = Task.Run(() => Scene.Active).GetAwaiter().GetResult();
            // The outcome is stored rather than asserted here, because an exception on a plain
            // thread would end the process. Each thread writes only its own slot, read after the
            // joins.
            results[i] = watcher.SawOwn.Count == 200 && watcher.SawOwn.TrueForAll(own => own) && seenByTask == host.Scene;
        })).ToList();

        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(results, Assert.True);
    }

    [Fact]
    public async Task ASceneMadeOnAnotherThreadRunsHereOnceMadeActive()
    {
        var made = await Task.Run(() => new Scene(), TestContext.Current.CancellationToken);
        // What the task made active in its own context does not flow back to the code that awaits
        // it.
        Assert.NotSame(made, Scene.Active);

        made.MakeActive();
        Assert.Same(made, Scene.Active);
    }

    [Fact]
    public void AServiceIsKeptPerTypeReplacedAndRemoved()
    {
        var scene = new Scene();
        var other = new Scene();
        var list = scene.SetService(new List<int> { 1 });

        Assert.Same(list, scene.GetService<List<int>>());
        Assert.Null(scene.GetService<List<string>>());
        Assert.Null(other.GetService<List<int>>());

        var replacement = scene.SetService(new List<int> { 2 });
        Assert.Same(replacement, scene.GetService<List<int>>());
        // The type argument is spelled out because null gives the compiler nothing to infer it
        // from.
        scene.SetService<List<int>>(null);
        Assert.Null(scene.GetService<List<int>>());
    }
}
