using Linktower.Board;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Game.Tests.Framing;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Paths;
using Linktower.Solver;

namespace Linktower.Game.Tests.Sizes;

/// <summary>
/// The tower under boards from 4 × 4 to 14 × 14, reached as a player reaches them: each level won, or restarted, through
/// the pointer. Each storey is fitted to the level that will stand on it; none is made anew.
/// </summary>
public sealed class StoreyFootprintTests
{
    private const float TOLERANCE = 1e-3f;

    [Fact]
    public void EveryBoardStandsWhollyOnAStoreyFittedToItAndIsFramedAndTheStoreyBelowAwaitsTheNextBoard()
    {
        string[] sizes = ["4x4", "7x9", "10x10", "14x14 ten colours"];
        using var game = PointerFixture.LoadAll([.. sizes.Select(SizedLevels.Text)]);
        SceneObject? next = null;
        for (var index = 0; index < sizes.Length; index++)
        {
            var manager = game.Game.Manager;
            Assert.Equal(index, manager.Progress.Level);
            var storeys = manager.FloorTower!.floorsTower;
            // The storey under this board is the one that stood under the last board: fitted, not made anew.
            Assert.True(next is null || ReferenceEquals(next, storeys[0]), $"the storey under the {sizes[index]} board was rebuilt");
            AssertStandsWhollyOnAFittedStorey(game, sizes[index]);
            // The storey under the next level was fitted to it, the levels playing round from the first after the last.
            var after = game.Definitions[(index + 1) % sizes.Length];
            Assert.Equal(StoreyFootprint.BlockSize(after.Columns, after.Rows), Block(storeys[1]).Object.LocalScale);
            BoardFramingTests.AssertFramed(game.Game, game.Definitions[index]);
            next = storeys[1];
            if (index + 1 < sizes.Length)
            {
                foreach (var path in LevelSolver.Solve(game.Definitions[index]).Solutions[0].Paths)
                {
                    game.Draw([.. path.Cells], fast: false);
                }

                Assert.True(game.Host.RunUntil(() => manager.Progress.Level == index + 1 && manager.GameState == GameState.Gameplay, 1200), $"the level after the {sizes[index]} board did not come into play");
                game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);
            }
        }
    }

    /// <summary>Restarted, the widest board is built one storey lower, on the storey made ready for the 4 × 4 to come after it.</summary>
    [Fact]
    public void ARestartedWideBoardStandsWhollyOnTheStoreyMadeReadyForASmallerOne()
    {
        using var game = PointerFixture.LoadAll(SizedLevels.Text("14x14"), SizedLevels.Text("4x4"));
        var small = StoreyFootprint.BlockSize(4, 4);
        Assert.Equal(small, Block(game.Game.Manager.FloorTower!.floorsTower[1]).Object.LocalScale);

        UiClicks.Click(game.Host, "Restart");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Gameplay, 600), "the restart did not start the level again");
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);

        Assert.Equal(0, game.Game.Manager.Progress.Level);
        AssertStandsWhollyOnAFittedStorey(game, "restarted 14x14");
        BoardFramingTests.AssertFramed(game.Game, game.Definitions[0]);
    }

    /// <summary>Every cell of the board in play lies within the top of the storey under it, which is its base plate's footprint.</summary>
    private static void AssertStandsWhollyOnAFittedStorey(PointerFixture game, string size)
    {
        var top = Block(game.Game.Manager.FloorTower!.floorsTower[0]).Bounds;
        var board = game.Board;
        Assert.True(top.Max.Y < game.Level.Position.Y, $"the storey's top at {top.Max.Y} is not under the {size} board");
        foreach (var cell in Enumerable.Range(0, board.Rows).SelectMany(row => Enumerable.Range(0, board.Columns).Select(column => board.Cell(row, column))).OfType<BoardCell>())
        {
            var centre = cell.Field.Object.Position;
            var half = BoardGeometry.CELL_SIZE * 0.5f;
            Assert.True(
                centre.X - half >= top.Min.X - TOLERANCE && centre.X + half <= top.Max.X + TOLERANCE
                && centre.Z - half >= top.Min.Z - TOLERANCE && centre.Z + half <= top.Max.Z + TOLERANCE,
                $"{cell} of the {size} board at {centre} overhangs its storey's top from {top.Min} to {top.Max}");
        }

        var fitted = StoreyFootprint.BlockSize(board.Columns, board.Rows);
        Assert.True(Vec3.Distance(fitted, top.Size) < TOLERANCE, $"the storey under the {size} board is {top.Size}, not its base plate's {fitted}");
    }

    private static MeshRenderer Block(SceneObject storey) => storey.FindChild(StoreyFootprint.BLOCK)!.GetComponent<MeshRenderer>()!;
}
