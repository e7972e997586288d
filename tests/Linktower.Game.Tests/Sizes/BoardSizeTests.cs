using Linktower.Demo;
using Linktower.Game.Tests.Keyboard;
using Linktower.Game.Tests.Paths;
using Linktower.Hints;
using Linktower.Solver;

namespace Linktower.Game.Tests.Sizes;

/// <summary>Generated boards from 4 × 4 to 14 × 14 played in the whole game as the shipped ones are, each way a player or the game can win them.</summary>
public sealed class BoardSizeTests
{
    public static TheoryData<string, string> Wins() => new()
    {
        { "4x4", "pointer" }, { "4x4", "keys" }, { "4x4", "hints" }, { "4x4", "demo" },
        { "10x10", "pointer" }, { "10x10", "jumps" }, { "10x10", "hints" }, { "10x10", "demo" },
        { "14x14", "pointer" }, { "14x14", "jumps" }, { "14x14", "keys" }, { "14x14", "hints" }, { "14x14", "demo" },
    };

    /// <summary>
    /// "pointer" drags the solver's solution cell by cell, "jumps" crosses runs along x two cells a move, "keys" walks
    /// the solution with the keyboard, "hints" draws each hinted path along its cells, "demo" lets the self-play win.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wins))]
    public void ABoardOfEverySizeIsWonAndTheNextLevelIsBuilt(string size, string way)
    {
        var definition = SizedLevels.Definition(size);
        using var game = PointerFixture.Load(SizedLevels.Text(size));
        Assert.Equal(definition.Rows, game.Board.Rows);
        Assert.Equal(definition.Columns, game.Board.Columns);
        var level = game.Level;
        var paths = LevelSolver.Solve(definition).Solutions[0].Paths.Select(p => p.Cells.ToList()).ToList();
        switch (way)
        {
            case "pointer" or "jumps":
                foreach (var path in paths)
                {
                    game.Draw(path, fast: way == "jumps");
                    Assert.False(game.Drag.clickedOnSourceOrTrail, $"the path from {path[0]} did not complete");
                }

                var jumped = game.TakeLog().Count(line => line is "Obie wolne" or "X wolny, Z zajety" or "X wolny, Z pusty");
                Assert.True(way == "jumps" == jumped > 0, $"{jumped} jumps resolved");
                break;
            case "keys":
                foreach (var path in paths)
                {
                    game.DrawWithKeys(path);
                    Assert.False(game.Drag.clickedOnSourceOrTrail, $"the path from {path[0]} did not complete");
                    game.Host.RunFrame();
                }

                break;
            case "hints":
                for (var asked = 0; !game.Registry.CheckIfAllNodesConnected(); asked++)
                {
                    Assert.True(asked < definition.HowManyColors, "more hints than paths");
                    var hint = HintGiver.Show(game.Scene);
                    Assert.Equal(HintKind.Path, hint.Kind);
                    game.Draw([.. hint.Cells.Select(c => game.Board.CellOf(c)!).Select(c => (c.Row, c.Column))], fast: false);
                    Assert.False(game.Drag.clickedOnSourceOrTrail, "the hinted path did not complete");
                }

                break;
            case "demo":
                var demo = DemoPlayer.AddTo(game.Scene, DemoPace.Headless);
                Assert.True(game.Host.RunUntil(() => demo.LevelsWon == 1, 20000), "the demo did not win");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(way), way, "no such way to play");
        }

        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "no win");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Gameplay, 120), "no next level");
        Assert.True(level.IsDestroyed);
        Assert.NotSame(level, game.Level);
    }

    /// <summary>On the widest board's far side: A's path to B (top left) is crossed by a path from D below it, which cuts it at the crossed cell.</summary>
    [Fact]
    public void APathCrossingAnotherOnTheWidestBoardCutsItAtTheCrossedCell()
    {
        using var game = PointerFixture.Load(SizedLevels.Text("14x14"));
        game.Press(0, 1);
        game.Through((0, 2), (1, 2), (1, 3), (1, 4), (0, 4));
        game.Release();
        var a = game.Node('A').pathIndex;
        Assert.Equal("AB", game.SlotNodes(a));
        Assert.Equal(["0 2", "1 2", "1 3", "1 4", "0 4"], game.SlotCells(a));

        game.Press(2, 3);
        game.Move(1, 3);
        game.Host.RunSeconds(1);
        game.Release();

        Assert.Equal(["0 2", "1 2", "end"], game.SlotCells(a));
        Assert.Equal(["1 3", "end"], game.SlotCells(game.Node('D').pathIndex));
        Assert.False(game.Board.Slots[a].IsCompleted, "the cut path still joins its nodes");
    }
}
