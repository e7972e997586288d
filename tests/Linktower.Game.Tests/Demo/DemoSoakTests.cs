using Linktower.Demo;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Demo;

/// <summary>A hundred shipped levels in a row played by the demo: what the game keeps between levels must not grow with them.</summary>
[Collection(ProcessWideState.NAME)]
public sealed class DemoSoakTests
{
    [Fact]
    public void AHundredLevelsInARowLeaveTheHeapAndTheSceneAsLargeAsAfterTheFirstQuarter()
    {
        const int LEVELS = 100;
        using var game = ShippedGame.Started();
        // The log keeps its last lines in memory by design; a short memory keeps that out of the figures.
        game.Scene.Log.MemoryLimit = 100;
        // Each level's tree is made when the level is first reached and then kept; making them all first leaves only
        // what grows from level to level in the figures.
        foreach (var level in LevelsConfiguration.instance!.AllLevels)
        {
            _ = level.Root;
        }

        var demo = DemoPlayer.AddTo(game.Scene, DemoPace.Headless);
        var heap = new Dictionary<int, long>();
        var objects = new Dictionary<int, int>();
        for (var won = LEVELS / 4; won <= LEVELS; won += LEVELS / 4)
        {
            var target = won;
            Assert.True(game.Host.RunUntil(() => game.Manager.Progress.Level == target && game.Manager.GameState == GameState.Gameplay, 100_000), $"{demo.LevelsWon} levels won");
            heap[won] = GC.GetTotalMemory(forceFullCollection: true);
            objects[won] = OutsideTheBoard(game);
        }

        TestContext.Current.TestOutputHelper?.WriteLine(string.Join("; ", heap.Keys.Select(k => $"after {k} levels: heap {heap[k] / 1024} KB, {objects[k]} objects and components")));
        var first = LEVELS / 4;
        Assert.True(heap[LEVELS] <= heap[first] * 1.05, $"heap {string.Join(", ", heap.Select(h => $"{h.Key}: {h.Value / 1024} KB"))}");
        Assert.All(objects.Values, count => Assert.Equal(objects[first], count));
    }

    /// <summary>The scene's objects and their components, besides the level in play and the tower's floors, which differ from level to level.</summary>
    private static int OutsideTheBoard(GameFixture game)
    {
        var count = 0;
        foreach (var root in game.Scene.Roots)
        {
            if (root != game.Manager.CurrentLevel && root != game.Manager.FloorTower?.Object)
            {
                count += root.SelfAndDescendants().Sum(o => 1 + o.Components.Count);
            }
        }

        return count;
    }
}
