/*
 * Plays one loaded game through its whole level list in order. Each level is solved, the solution
 * is drawn path by path with the pointer, and the game is then left to run until it has reached
 * the win and built the next level. The rounds depend on each other, since each one starts on the
 * board that the win before it brought up.
 */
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
            // Held before play, because game.Level stands for the next board by the time the old
            // one is checked for destruction.
            var level = game.Level;
            Assert.Equal(index, game.Game.Manager.Progress.Level);
            foreach (var path in LevelSolver.Solve(levels[index]).Solutions[0].Paths.Select(p => p.Cells.ToList()))
            {
                game.Draw(path, fastDiagonals);
                Assert.False(game.Drag.clickedOnSourceOrTrail, $"{levels[index].Name}: the path from {path[0]} did not complete");
            }

            Assert.True(game.Registry.CheckIfAllNodesConnected(), levels[index].Name);
            var jumped = game.TakeLog().Count(line => line is "Obie wolne" or "X wolny, Z zajety" or "X wolny, Z pusty");
            // Reads as fastDiagonals == (jumped > 0), as the comparison binds tighter: slow
            // drawing may log no jump at all, and fast drawing must log at least one on every
            // level.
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
}
