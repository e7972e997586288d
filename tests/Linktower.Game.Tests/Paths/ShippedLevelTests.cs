using Linktower.Solver;

namespace Linktower.Game.Tests.Paths;

/// <summary>Every shipped level won with the pointer along the solver's solution, one after another down the tower.</summary>
public sealed class ShippedLevelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryShippedLevelIsWonThroughThePointerAndTheNextIsBuilt(bool fastDiagonals)
    {
        using var game = PointerFixture.Shipped();
        var levels = game.Definitions;
        for (var index = 0; index < levels.Count; index++)
        {
            var level = game.Level;
            Assert.Equal(index, game.Game.Manager.Progress.Level);
            foreach (var path in LevelSolver.Solve(levels[index]).Solutions[0].Paths.Select(p => p.Cells.ToList()))
            {
                Draw(game, path, fastDiagonals);
                Assert.False(game.Drag.clickedOnSourceOrTrail, $"{levels[index].Name}: the path from {path[0]} did not complete");
            }

            Assert.True(game.Registry.CheckIfAllNodesConnected(), levels[index].Name);
            var jumped = game.TakeLog().Count(line => line is "Obie wolne" or "X wolny, Z zajety" or "X wolny, Z pusty");
            Assert.True(fastDiagonals == jumped > 0, $"{levels[index].Name}: {jumped} jumps resolved");
            Assert.Equal(GameState.Gameplay, game.Game.Manager.GameState);
            Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), $"{levels[index].Name}: no win");
            Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Gameplay, 120), $"{levels[index].Name}: no next level");
            Assert.True(level.IsDestroyed);
            game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 0.2);
        }

        // Past the last level, the gameplay screen's caption brings the index back: play goes on from level index 2.
        Assert.Equal(Linktower.Gui.GUIGamplayController.LEVEL_AFTER_LAST, game.Game.Manager.Progress.Level);
    }

    /// <summary>
    /// Presses the first cell and drags to the last. Fast, a corner whose first step is along x, and a straight run
    /// along x, are crossed in one move of the pointer two cells on, held there until the jump has been resolved.
    /// </summary>
    private static void Draw(PointerFixture game, List<(int Row, int Column)> path, bool fast)
    {
        game.Press(path[0].Row, path[0].Column);
        for (var i = 1; i < path.Count; i++)
        {
            if (fast && i + 1 < path.Count && path[i].Row == path[i - 1].Row && !NodeBesideAlongZ(game, path[i - 1], path[i + 1]))
            {
                var target = path[i + 1];
                game.Move(target.Row, target.Column);
                game.Move(target.Row, target.Column);
                i++;
            }
            else
            {
                game.Move(path[i].Row, path[i].Column);
            }
        }

        game.Release();
    }

    /// <summary>Whether the jump's candidate along z (towards the target's row, or towards −z on a straight run) carries a node, which would win over the cell along x.</summary>
    private static bool NodeBesideAlongZ(PointerFixture game, (int Row, int Column) from, (int Row, int Column) to)
    {
        var row = to.Row > from.Row ? from.Row + 1 : from.Row - 1;
        var cell = game.Level.FindChild(Linktower.Board.WinLevel.GRID)!.FindChild($"Cell {row} {from.Column}");
        return cell?.GetComponent<Linktower.Board.GridField>()!.sourceSinkField == true;
    }
}
