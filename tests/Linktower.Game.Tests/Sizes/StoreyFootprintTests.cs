using Linktower.Board;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Game.Tests.Framing;
using Linktower.Game.Tests.Paths;
using Linktower.Solver;

namespace Linktower.Game.Tests.Sizes;

/// <summary>The tower under boards from 4 × 4 to 14 × 14, reached in turn as a player reaches them: each level won through the pointer.</summary>
/// <remarks>Each storey is fitted once, to the level that will stand on it; none is made anew.</remarks>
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
            // The storey under this board is the one that stood, as it was built, under the last board: fitted, not made anew.
            Assert.True(next is null || ReferenceEquals(next, storeys[0]), $"the storey under the {sizes[index]} board was rebuilt");
            var top = Block(storeys[0]).Bounds;
            var board = game.Board;
            Assert.True(top.Max.Y < game.Level.Position.Y, $"the storey's top at {top.Max.Y} is not under the {sizes[index]} board");
            foreach (var cell in Enumerable.Range(0, board.Rows).SelectMany(row => Enumerable.Range(0, board.Columns).Select(column => board.Cell(row, column))).OfType<BoardCell>())
            {
                var centre = cell.Field.Object.Position;
                var half = BoardGeometry.CELL_SIZE * 0.5f;
                Assert.True(
                    centre.X - half >= top.Min.X - TOLERANCE && centre.X + half <= top.Max.X + TOLERANCE
                    && centre.Z - half >= top.Min.Z - TOLERANCE && centre.Z + half <= top.Max.Z + TOLERANCE,
                    $"{cell} of the {sizes[index]} board at {centre} overhangs its storey's top from {top.Min} to {top.Max}");
            }

            var fitted = StoreyFootprint.BlockSize(board.Columns, board.Rows);
            Assert.True(Vec3.Distance(fitted, top.Size) < TOLERANCE, $"the storey under the {sizes[index]} board is {top.Size}, not its base plate's {fitted}");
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

    private static MeshRenderer Block(SceneObject storey) => storey.FindChild(StoreyFootprint.BLOCK)!.GetComponent<MeshRenderer>()!;
}
