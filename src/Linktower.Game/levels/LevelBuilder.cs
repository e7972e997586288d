using System.Globalization;
using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Physics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Paths;
using Linktower.Tutorial;

namespace Linktower.Levels;

/// <summary>
/// Turns a level definition into a level template, whose tree is made when the level is first built in the scene.
/// The root carries <see cref="WinLevel"/>, the <see cref="DragMove"/> that draws with the pointer on cells, nodes
/// and end markers, a fresh <see cref="LevelManager"/> and the <see cref="BoardModel"/> that keeps it; under it stand "Floor" (the blocks, whose first renderer
/// is one cell wide, and the plate beneath them), "Grid" (the cells on layer "Floor", each with a collider from the
/// base to its top and a rigid body) and "Lines" (the nodes on layer "SourceSink"). A level with a tutorial also
/// carries its <see cref="TutorialManager"/>, watching the named nodes, and the hand's canvas.
/// </summary>
public static class LevelBuilder
{
    public const string FLOOR = "Floor";

    public static Template Build(LevelDefinition level, BoardArt art)
    {
        var template = new Template(level.Name, () => BuildRoot(level, art));
        WinnableLevels.Register(template, level);
        return template;
    }

    private static SceneObject BuildRoot(LevelDefinition level, BoardArt art)
    {
        var root = new SceneObject(level.Name);
        var floor = root.CreateChild(FLOOR);
        var grid = root.CreateChild(WinLevel.GRID);
        var lines = root.CreateChild(WinLevel.LINES);
        for (var row = 0; row < level.Rows; row++)
        {
            for (var column = 0; column < level.Columns; column++)
            {
                if (level.HasCell(row, column))
                {
                    var position = BoardGeometry.CellPosition(level, row, column);
                    AddBlock(floor, position, art.Palette);
                    AddCell(grid, row, column, position, art.Palette);
                }
            }
        }

        AddBasePlate(floor, level, art.Palette);
        var nodes = new Dictionary<char, SceneObject>();
        foreach (var node in level.Nodes)
        {
            var obj = NodeFactory.Build(lines, NodeName(node.Letter), node.Color, node.MaxConnections, art);
            obj.LocalPosition = BoardGeometry.CellPosition(level, node.Row, node.Column) + new Vec3(0f, BoardGeometry.CELL_TOP, 0f);
            nodes.Add(node.Letter, obj);
        }

        root.AddComponent<WinLevel>().floor = floor;
        var drag = root.AddComponent<DragMove>();
        drag.layerMask = LayerMask.FromLayers(Layers.FLOOR_INT, Layers.SOURCE_SINK_INT, Layers.TRAIL_END_INT);
        drag.pathTrailTemplate = art.PathPiece;
        drag.pathTrailEndTemplate = art.PathEnd;
        root.AddComponent<LevelManager>().howManyColors = level.HowManyColors;
        root.AddComponent<BoardModel>().Definition = level;
        var tutorial = level.TutorialNodes;
        if (tutorial.Count > 0)
        {
            TutorialHand.AddTo(root, nodes[tutorial[0].Letter], nodes[tutorial[1].Letter], nodes[tutorial[2].Letter],
                tutorial.Count > 3 ? nodes[tutorial[3].Letter] : null);
        }

        return root;
    }

    public static string NodeName(char letter) => "Node " + letter;

    public static string CellName(int row, int column) => string.Create(CultureInfo.InvariantCulture, $"Cell {row} {column}");

    /// <summary>The block under a cell, from the base up to the tile.</summary>
    private static void AddBlock(SceneObject floor, Vec3 position, BoardPalette palette)
    {
        const float HEIGHT = BoardGeometry.CELL_TOP - BoardGeometry.TILE_THICKNESS;
        floor.AddMeshChild("Block", MeshKind.Cube, palette.Block,
            position + new Vec3(0f, HEIGHT * 0.5f, 0f),
            new Vec3(BoardGeometry.CELL_SIZE, HEIGHT, BoardGeometry.CELL_SIZE));
    }

    private static void AddBasePlate(SceneObject floor, LevelDefinition level, BoardPalette palette) =>
        floor.AddMeshChild("Base plate", MeshKind.Cube, palette.Block,
            new Vec3(0f, BoardGeometry.BASE_THICKNESS * 0.5f, 0f),
            new Vec3(
                (level.Columns * BoardGeometry.CELL_SIZE) + (2f * BoardGeometry.BASE_MARGIN),
                BoardGeometry.BASE_THICKNESS,
                (level.Rows * BoardGeometry.CELL_SIZE) + (2f * BoardGeometry.BASE_MARGIN)));

    /// <summary>A cell: its tile is its first renderer (one cell wide, the size its neighbour rays step by).</summary>
    private static void AddCell(SceneObject grid, int row, int column, Vec3 position, BoardPalette palette)
    {
        var cell = grid.CreateChild(CellName(row, column));
        cell.Layer = Layers.FLOOR_INT;
        cell.LocalPosition = position;
        cell.AddComponent<GridField>();
        var collider = cell.AddComponent<BoxCollider>();
        collider.Center = new Vec3(0f, BoardGeometry.CELL_TOP * 0.5f, 0f);
        collider.Size = new Vec3(BoardGeometry.CELL_SIZE, BoardGeometry.CELL_TOP, BoardGeometry.CELL_SIZE);
        cell.AddComponent<RigidBody>().IsKinematic = true;
        cell.AddMeshChild("Tile", MeshKind.Cube, (row + column) % 2 == 0 ? palette.TileLight : palette.TileDark,
            new Vec3(0f, BoardGeometry.CELL_TOP - (BoardGeometry.TILE_THICKNESS * 0.5f), 0f),
            new Vec3(BoardGeometry.CELL_SIZE, BoardGeometry.TILE_THICKNESS, BoardGeometry.CELL_SIZE));
    }
}
