/*
 * Checks the order and the active filter of object, tag and component searches. Each test builds
 * the same scene through Tree, whose creation, attach and reparenting orders deliberately
 * disagree, so an expected list matches only a depth-first walk from the roots. Later tests reuse
 * that scene for inactive branches and for lookups towards the ancestors.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Scenes;

public class SearchTests
{
    private sealed class Marker : Component
    {
        public string Label = "";
    }

    /// <summary>
    /// Roots r1, r2 (named "x"), r3 made in that order, r1 then moved under r3 and back to the root. Depth first:
    /// r1, r1/a, r1/a/x "deep", r1/b (inactive), r1/b/x "hidden", x "r2", r3. Markers are attached in another order.
    /// </summary>
    private static Scene Tree(HeadlessHost host)
    {
        var scene = host.Scene;
        var r1 = scene.CreateObject("r1");
        var r2 = scene.CreateObject("x");
        var r3 = scene.CreateObject("r3");
        var a = r1.CreateChild("a");
        var deep = a.CreateChild("x");
        var b = r1.CreateChild("b");
        var hidden = b.CreateChild("x");
        // Makes the child "hidden" inactive as well, through its parent, without switching it off
        // itself.
        b.SetActive(false);
        // The attach order, r3, hidden, deep, r2, r1, differs from the depth-first order, so
        // results listed by registration would fail the tests.
        foreach (var (obj, label) in new[] { (r3, "r3"), (hidden, "hidden"), (deep, "deep"), (r2, "r2"), (r1, "r1") })
        {
            obj.Tag = "Marked";
            obj.AddComponent<Marker>().Label = label;
        }

        // Leaving the root level and coming back must not move r1 to the end; the roots are still
        // expected as r1, x, r3.
        r1.SetParent(r3);
        r1.SetParent(null);
        return scene;
    }

    [Fact]
    public void SearchesWalkDepthFirstWithRootsInCreationOrder()
    {
        using var host = new HeadlessHost();
        var scene = Tree(host);

        Assert.Equal(["r1", "x", "r3"], scene.Roots.Select(r => r.Name));
        // Three objects are named "x". The walk enters r1 before the second root, so the one under
        // r1/a is found first.
        Assert.Same(scene.Roots[0].FindChild("a")!.FindChild("x"), scene.Find("x"));
        Assert.Equal(["r1", "deep", "r2", "r3"], scene.FindAll<Marker>().Select(m => m.Label));
        Assert.Equal(["r1", "deep", "hidden", "r2", "r3"], scene.FindAll<Marker>(includeInactive: true).Select(m => m.Label));
        // Five objects carry the tag, but hidden is inactive, so four names come back.
        Assert.Equal(["r1", "x", "x", "r3"], scene.FindAllWithTag("Marked").Select(o => o.Name));
        Assert.Equal("r1", scene.FindWithTag("Marked")!.Name);
        Assert.Equal("r1", scene.FindFirst<Marker>()!.Label);
    }

    [Fact]
    public void InactiveObjectsAreFoundOnlyWhenAsked()
    {
        using var host = new HeadlessHost();
        var scene = Tree(host);
        var b = scene.Roots[0].FindChild("b")!;

        Assert.Null(scene.Find("b"));
        Assert.Same(b, scene.Find("b", includeInactive: true));
        // Starting the search at an inactive object does not lift the filter; its child is still
        // skipped unless inactive ones are asked for.
        Assert.Null(b.GetComponentInChildren<Marker>());
        Assert.Equal("hidden", b.GetComponentInChildren<Marker>(includeInactive: true)!.Label);
        Assert.Equal(["r1", "deep"], scene.Roots[0].GetComponentsInChildren<Marker>().Select(m => m.Label));
    }

    [Fact]
    public void AComponentIsLookedUpOnTheObjectThenTheNearestAncestor()
    {
        using var host = new HeadlessHost();
        var scene = Tree(host);
        var deep = scene.Roots[0].FindChild("a")!.FindChild("x")!;
        var a = deep.Parent!;

        Assert.Equal("deep", deep.GetComponentInParent<Marker>()!.Label);
        // Object a has no marker of its own, so the search climbs to r1, while deep above answers
        // with its own marker.
        Assert.Equal("r1", a.GetComponentInParent<Marker>()!.Label);
        Assert.Null(a.GetComponent<Marker>());
    }
}
