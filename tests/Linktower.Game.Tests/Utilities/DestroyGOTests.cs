/*
 * Checks the timed destruction done by DestroyGO and the immediate collider removal done by
 * ComponentDestroyerScript. The timing tests let a headless host run simulated seconds and look
 * shortly before and shortly after each expected moment, so they do not depend on the exact frame
 * in which it falls. DestroyGO starts its delay when it is enabled, which is why the tests take
 * care to set its fields before that point when they need other values.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Particles;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;
using Linktower.Utilities;

namespace Linktower.Game.Tests.Utilities;

public sealed class DestroyGOTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void ItDestroysItsObjectOneDelayAfterItIsEnabled()
    {
        var obj = _host.Scene.CreateObject("Shot");
        obj.AddComponent<DestroyGO>();

        // The time field is left at its default, and the checks at 0.95 s and 1.05 s place the
        // destruction between those two moments.
        _host.RunSeconds(0.95);
        Assert.False(obj.IsDestroyed);
        _host.RunSeconds(0.1);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void WithAParticleEffectItStopsTheEmissionFirstAndDestroysADelayLater()
    {
        // The settings are made on a template so that the instance already has them when it is
        // enabled and its delay starts.
        var template = new Template("Burst");
        var settings = template.Root.AddComponent<DestroyGO>();
        settings.Particle = true;
        settings.time = 0.5f;
        template.Root.CreateChild("Sparks").AddComponent<ParticleSystem>();
        var obj = _host.Scene.Instantiate(template, Vec3.Zero, Quat.Identity);
        var destroyer = obj.GetComponent<DestroyGO>()!;
        var effect = obj.GetComponentInChildren<ParticleSystem>()!;

        // With a delay of 0.5 s the emission stops at about 0.5 s and the object goes at about 1.0
        // s. The checks fall at 0.45, 0.55, 0.95 and 1.05 s, on either side of both moments.
        _host.RunSeconds(0.45);
        Assert.True(effect.EmissionEnabled);
        _host.RunSeconds(0.1);
        Assert.False(effect.EmissionEnabled);
        Assert.False(destroyer.IsDestroyed);
        _host.RunSeconds(0.4);
        Assert.False(obj.IsDestroyed);
        _host.RunSeconds(0.1);
        Assert.True(destroyer.IsDestroyed);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void EveryEnablingSchedulesAFurtherDestruction()
    {
        var obj = _host.Scene.CreateObject("Pooled");
        var destroyer = obj.AddComponent<DestroyGO>();
        _host.RunSeconds(0.2);

        // The second enabling comes at 0.2 s with a delay of 0.3 s, so it is due at 0.5 s, between
        // the checks at 0.45 s and 0.55 s. The first enabling's longer default delay would not
        // have run out by then.
        obj.SetActive(false);
        destroyer.time = 0.3f;
        obj.SetActive(true);

        _host.RunSeconds(0.25);
        Assert.False(obj.IsDestroyed);
        _host.RunSeconds(0.1);
        Assert.True(obj.IsDestroyed, "the second enabling's shorter delay ran out first");
    }

    [Fact]
    public void TheColliderStripperRemovesEveryActiveColliderAtOnce()
    {
        var root = _host.Scene.CreateObject("Wreck");
        root.AddComponent<BoxCollider>();
        var child = root.CreateChild("Part");
        child.AddComponent<SphereCollider>();
        var body = child.AddComponent<RigidBody>();
        var stripper = root.AddComponent<ComponentDestroyerScript>();
        stripper.myObject = root;
        // The ray starts five units above the origin and points straight down through the
        // colliders. Casting it again without running a frame shows that the physics scene drops
        // them at once.
        var ray = new Ray(new Vec3(0f, 5f, 0f), -Vec3.UnitY);
        Assert.True(_host.Scene.Physics.Raycast(ray, 10f, LayerMask.Everything, out _));

        stripper.DestroyColliders();

        Assert.Equal(2, stripper.RemovedColliders.Count);
        Assert.Empty(root.GetComponentsInChildren<Collider>());
        Assert.False(_host.Scene.Physics.Raycast(ray, 10f, LayerMask.Everything, out _));
        Assert.False(body.IsDestroyed);
    }

    public void Dispose() => _host.Dispose();
}
