/*
 * Checks what SceneDrawList gathers from a scene for drawing: opaque and translucent renderers,
 * the light and the particle systems. Each test builds a small scene, calls Collect with a view
 * from the origin along +Z, and reads the lists. Depth is then simply an object's Z. Disabled
 * components and objects that are inactive, or lie under an inactive parent, must be left out.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Particles;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Raylib.Rendering;

namespace Linktower.Raylib.Tests.Rendering;

public sealed class SceneDrawListTests
{
    private static MeshRenderer AddRenderer(Scene scene, string name, Vec3 position, Material? material, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }

    [Fact]
    public void CollectsEnabledRenderersOfActiveObjectsWithTranslucentOnesFarToNear()
    {
        var scene = new Scene();
        var solid = new Material("solid", Color.White);
        var glass = new Material("glass", new Color(1f, 1f, 1f, 0.5f));
        // The glass objects are created at depths 2, 9 and 5, an order that is neither sorted nor
        // the reverse of a sorted one, so 9, 5, 2 can only come from sorting by depth.
        AddRenderer(scene, "near glass", new Vec3(0f, 0f, 2f), glass);
        AddRenderer(scene, "solid", Vec3.Zero, solid);
        AddRenderer(scene, "far glass", new Vec3(0f, 0f, 9f), glass);
        AddRenderer(scene, "middle glass", new Vec3(0f, 0f, 5f), glass);
        AddRenderer(scene, "no material", Vec3.UnitX, null);
        AddRenderer(scene, "disabled", Vec3.Zero, solid).Enabled = false;
        var hidden = scene.CreateObject("hidden");
        AddRenderer(scene, "under hidden", Vec3.Zero, solid, hidden);
        // Only the parent is switched off; the renderer below it must drop out along with it.
        hidden.SetActive(false);

        var list = new SceneDrawList();
        list.Collect(scene, Vec3.Zero, Vec3.UnitZ);

        // The renderer without a material is still drawn, using the fallback material, and counts
        // as opaque.
        Assert.Equal([solid, SceneDrawList.Fallback], list.Opaque.ToArray().Select(d => d.Material));
        Assert.Equal([9f, 5f, 2f], list.Translucent.ToArray().Select(d => d.Depth));
    }

    [Fact]
    public void TheLightIsTheFirstActiveEnabledOneInSearchOrderAndTheBuffersGrowWithTheScene()
    {
        var scene = new Scene();
        var off = scene.CreateObject("off").AddComponent<DirectionalLight>();
        off.Enabled = false;
        var first = scene.CreateObject("first").AddComponent<DirectionalLight>();
        scene.CreateObject("second").AddComponent<DirectionalLight>();
        var list = new SceneDrawList();

        list.Collect(scene, Vec3.Zero, Vec3.UnitZ);
        Assert.Same(first, list.Light);

        // With the first light's object inactive and the one before it disabled, the choice must
        // move on to the second.
        first.Object.SetActive(false);
        for (var i = 0; i < 100; i++)
        {
            AddRenderer(scene, "tile", Vec3.Zero, null);
        }

        list.Collect(scene, Vec3.Zero, Vec3.UnitZ);
        // Collecting twice shows that the list starts over on each call: 100 tiles must stay 100
        // and not become 200.
        list.Collect(scene, Vec3.Zero, Vec3.UnitZ);
        Assert.Equal("second", list.Light!.Object.Name);
        Assert.Equal(100, list.OpaqueCount);
    }

    private static ParticleSystem AddBurst(Scene scene, string name, int count)
    {
        // With the steady emission at zero, the burst at time 0 is the only source of particles,
        // so the number alive is known exactly.
        var system = scene.CreateObject(name).AddComponent<ParticleSystem>();
        (system.EmissionRate, system.Bursts) = (0f, [new ParticleBurst(0f, count)]);
        return system;
    }

    [Fact]
    public void CollectsTheEnabledParticleSystemsOfActiveObjectsThatHaveLiveParticles()
    {
        var host = new HeadlessHost();
        var live = AddBurst(host.Scene, "live", 3);
        AddBurst(host.Scene, "empty", 0);
        AddBurst(host.Scene, "disabled", 3).Enabled = false;
        AddBurst(host.Scene, "hidden", 3).Object.SetActive(false);
        // The bursts are only emitted when a frame runs; before that even the "live" system would
        // have no particles to collect.
        host.RunFrame();

        var list = new SceneDrawList();
        list.Collect(host.Scene, Vec3.Zero, Vec3.UnitZ);

        Assert.Equal([live], list.ParticleSystems.ToArray());
        Assert.Equal(3, live.AliveCount);
    }
}
