/*
 * Checks which objects a cloned tower collects as its floors, and in what order.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;

namespace Linktower.Game.Tests.Game;

public sealed class FloorTowerCollectionTests
{
    [Fact]
    public void ATowerFoundBottomUpIsOrderedTopDownKeepingTheFoundOrderAtEqualHeightAndKeepsToItsOwnFloors()
    {
        using var host = new HeadlessHost();
        // At world height 3 the stray would head the list if it were collected, since the clone's
        // floors lie between -10 and -4.
        var stray = host.Scene.CreateObject("stray floor");
        stray.Tag = FloorTowerCollection.NEXT_FLOOR_TAG;
        stray.LocalPosition = new Vec3(5, 3, 0);
        var tower = new Template("tower");
        tower.Root.AddComponent<FloorTowerCollection>();
        // The floors are created from the bottom up, so the order must come from sorting. The two
        // at height 2 show that the sort is stable, and "hidden" and "untagged" are each left out
        // for a different reason.
        foreach (var (name, y) in new[] { ("low", 0f), ("middle a", 2f), ("middle b", 2f), ("high", 4f), ("hidden", 6f), ("untagged", 8f) })
        {
            var floor = tower.Root.CreateChild(name);
            floor.LocalPosition = new Vec3(0, y, 0);
            floor.Tag = name == "untagged" ? SceneObject.UNTAGGED : FloorTowerCollection.NEXT_FLOOR_TAG;
            floor.SetActive(name != "hidden");
        }

        var clone = host.Scene.Instantiate(tower, new Vec3(0, -10, 0), Quat.Identity);
        var floors = clone.GetComponent<FloorTowerCollection>()!.floorsTower;

        // A tagged object outside the tower (an older tower's floor awaiting destruction, say) is not one of its floors.
        Assert.Equal(["high", "middle a", "middle b", "low"], floors.Select(f => f.Name));
    }
}
