/*
 * Checks the ray casts that path drawing depends on, in a started game with a small level. Pointer
 * tests turn a world point into a screen position and cast back through the main camera, so they
 * meet whatever the camera sees first there. The last test casts flat rays from cell to cell,
 * where the limit on length matters as much as the direction.
 */
using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;
using Linktower.Game.Tests.Flow;
using Linktower.Levels;
using Linktower.Paths;

namespace Linktower.Game.Tests.Board;

/// <summary>The rays path drawing casts, against a level built one storey down the tower and seen by the game's camera.</summary>
public sealed class BoardRayTests : IDisposable
{
    private const string LEVEL = """
        howManyColors: 1
        board:
          A . . B
          . . - .
        nodes:
          A Red 1
          B Blue 1
        """;

    /// <summary>
    /// Nodes, end markers and cells are all in the mask, so the ray's nearest hit decides between
    /// them.
    /// </summary>
    private static readonly LayerMask _pointer = LayerMask.FromLayers(Layers.FLOOR_INT, Layers.SOURCE_SINK_INT, Layers.TRAIL_END_INT);

    private readonly GameFixture _game;
    private readonly BoardArt _art;
    private readonly SceneObject _level;

    public BoardRayTests()
    {
        var levels = new[] { LevelParser.Parse("rays.level", LEVEL) };
        _art = BoardArt.For(levels);
        _game = GameFixture.Started(LevelLoader.Build(levels, _art));
        _game.TapToStart();
        // The camera glides after the tap to start. Waiting half a second past the glide lets it
        // come to rest, so the pointer rays are cast from its final view.
        _game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 0.5);
        _level = _game.Manager.CurrentLevel!;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Fails with the aimed point in the message when nothing is hit, so callers can use the result
    /// without checking it.
    /// </summary>
    private RayHit PointerAt(Vec3 world)
    {
        var ray = _game.Scene.MainCamera!.ScreenPointToRay(_game.Host.ToScreen(world));
        Assert.True(_game.Scene.Physics.Raycast(ray, 200f, _pointer, out var hit), $"nothing under the pointer at {world}");
        return hit;
    }

    /// <summary>
    /// Works only for cells that exist. A hole such as row 1, column 2 has no object to find, and
    /// the lookup would throw.
    /// </summary>
    private GridField Cell(int row, int column) =>
        _level.FindChild(WinLevel.GRID)!.FindChild($"Cell {row} {column}")!.GetComponent<GridField>()!;

    [Fact]
    public void APointerOverANodeMeetsTheNodeBeforeItsCell()
    {
        var node = _level.FindChild(WinLevel.LINES)!.FindChild("Node A")!;

        // Aims at the centre and at two opposite points off it, at the node's full height, so the
        // node must cover its cell there too.
        foreach (var offset in new[] { Vec3.Zero, new Vec3(0.3f, 0f, 0.3f), new Vec3(-0.3f, 0f, -0.3f) })
        {
            Assert.Same(node, PointerAt(node.Position + offset + new Vec3(0f, NodeFactory.HEIGHT, 0f)).Object);
        }
    }

    [Fact]
    public void APointerMeetsAFreeCellOnItsVisibleTop()
    {
        var cell = Cell(1, 1);
        // Off centre on purpose: the hit point must be the spot aimed at, not the middle of the
        // cell.
        var top = cell.Object.Position + new Vec3(0.2f, BoardGeometry.CELL_TOP, -0.3f);

        var hit = PointerAt(top);

        Assert.Same(cell.Object, hit.Object);
        Assert.True(Vec3.Distance(top, hit.Point) < 1e-3f, $"met at {hit.Point}, the top is at {top}");
        // The level stands below the origin, so its own height is taken off before comparing.
        Assert.Equal(BoardGeometry.CELL_TOP, cell.meshSize.Bounds.Max.Y - _level.Position.Y, 4);
    }

    [Fact]
    public void APointerOverAnEndMarkerMeetsTheMarker()
    {
        var cell = Cell(1, 1).Object.Position;
        // Placed on the cell's top and aimed at by its own height, so the ray has to meet the
        // marker before the cell beneath.
        var marker = _game.Scene.Instantiate(_art.PathEnd, cell + new Vec3(0f, BoardGeometry.CELL_TOP, 0f), Quat.Identity);

        Assert.Same(marker, PointerAt(cell + new Vec3(0f, BoardGeometry.CELL_TOP + PathTemplates.MARKER_HEIGHT, 0f)).Object);
    }

    [Theory]
    [InlineData(1, 0, 1f, 0f, true)] // the free neighbour along +x
    [InlineData(0, 1, 0f, 1f, true)] // the neighbour along +z
    [InlineData(1, 1, 1f, 0f, false)] // a hole along +x: nothing within one cell
    [InlineData(1, 0, -1f, 0f, false)] // the board's edge
    public void AFlatRayAtTheDrawingHeightFindsTheNeighbouringCellWithinOneCell(int row, int column, float dx, float dz, bool found)
    {
        var from = Cell(row, column).Object.Position + new Vec3(0f, 1.6f, 0f);

        // The length is exactly one cell. From row 1, column 1 the next cell along +x is a hole,
        // and the one beyond it at column 3 is too far to be reached.
        var hit = _game.Scene.Physics.Raycast(from, new Vec3(dx, 0f, dz), BoardGeometry.CELL_SIZE, LayerMask.FromNames(Layers.FLOOR), out var h);

        Assert.Equal(found, hit);
        if (found)
        {
            // Columns grow along +x and rows along +z, so the direction is also the index step:
            // from (0, 1) along +z the ray must meet (1, 1), not the cell it starts over.
            Assert.Same(Cell(row + (int)dz, column + (int)dx).Object, h.Object);
            Assert.NotNull(h.Body);
        }
    }
}
