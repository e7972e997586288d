/*
 * Follows SingletonBehaviour's static accessor as its cached instance is created, destroyed,
 * replaced by one placed in the scene, or left behind in an earlier scene.
 */
using Linktower.Engine.Hosting;

namespace Linktower.Game.Tests.Game;

public sealed class SingletonBehaviourTests
{
    /// <summary>
    /// A private type of its own, so no other test class can touch the instance cached for it.
    /// </summary>
    private sealed class Lonely : SingletonBehaviour<Lonely>;

    [Fact]
    public void TheAccessorFindsTheSceneOneOrMakesOneOnAnObjectOfItsOwn()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;

        var made = Lonely.instance;
        Assert.Equal("Lonely_EMERGENCY_SINGLETON", made.Object.Name);
        Assert.Same(made, Lonely.instance);

        // Destroyed at once, so the next access within the same frame already has to look for
        // another instance.
        made.Object.DestroyImmediate();
        var placed = scene.CreateObject("placed").AddComponent<Lonely>();
        Assert.Same(placed, Lonely.instance);

        // Inactive ones are not found: destroying the cached one leads to a new emergency instance.
        var inactive = scene.CreateObject("inactive");
        inactive.AddComponent<Lonely>();
        inactive.SetActive(false);
        placed.Object.DestroyImmediate();
        Assert.Equal("Lonely_EMERGENCY_SINGLETON", Lonely.instance.Object.Name);
        // The first emergency object was destroyed above, so only the new one is counted.
        Assert.Equal(1, scene.Roots.Count(o => o.Name == "Lonely_EMERGENCY_SINGLETON"));
    }

    [Fact]
    public void AnInstanceLeftInAnEarlierSceneIsNotHandedOut()
    {
        using var first = new HeadlessHost();
        var old = first.Scene.CreateObject("old").AddComponent<Lonely>();
        Assert.Same(old, Lonely.instance);

        // The first host is still alive, so the old instance is not destroyed; it is passed over
        // because it belongs to another scene.
        using var second = new HeadlessHost();
        var current = Lonely.instance;

        Assert.NotSame(old, current);
        Assert.Same(second.Scene, current.Object.Scene);
    }
}
