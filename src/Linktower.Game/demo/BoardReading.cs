using System.Globalization;
using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Levels;
using Linktower.Paths;

namespace Linktower.Demo;

/// <summary>
/// The level in play read off the scene, as a player reads it off the screen: its cells ("Grid/Cell ROW COLUMN"), the
/// nodes standing on them, and the number of paths it needs. The demo solves this, not the file, so it plays whatever
/// level the game built.
/// </summary>
public sealed class BoardReading
{
    private readonly GridField?[,] _cells;

    private BoardReading(LevelDefinition level, GridField?[,] cells)
    {
        Level = level;
        _cells = cells;
    }

    public LevelDefinition Level { get; }

    /// <summary>Where the pointer aims for a cell: the top of the node standing there, else the tile's.</summary>
    public Vec3 Aim(int row, int column)
    {
        var cell = _cells[row, column] ?? throw new ArgumentOutOfRangeException(nameof(row), $"no cell at {row} {column}");
        return cell.sourceSink is { } node
            ? node.Object.Position + new Vec3(0f, NodeFactory.HEIGHT, 0f)
            : cell.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f);
    }

    /// <summary>The node standing on a cell, if any.</summary>
    public SourceSink? Node(int row, int column) => _cells[row, column]?.sourceSink;

    /// <summary>The board of <paramref name="level"/>; none when it has no grid, no cell or no path registry.</summary>
    public static BoardReading? Of(SceneObject level)
    {
        var grid = level.FindChild(WinLevel.GRID);
        var registry = level.GetComponent<LevelManager>();
        if (grid is null || registry is null)
        {
            return null;
        }

        var found = new List<(int Row, int Column, GridField Cell)>();
        foreach (var child in grid.Children)
        {
            if (child.GetComponent<GridField>() is { } cell && Place(child.Name) is { } place)
            {
                found.Add((place.Row, place.Column, cell));
            }
        }

        if (found.Count == 0)
        {
            return null;
        }

        var rows = found.Max(c => c.Row) + 1;
        var columns = found.Max(c => c.Column) + 1;
        var cells = new GridField?[rows, columns];
        var floor = new bool[rows * columns];
        foreach (var (row, column, cell) in found)
        {
            cells[row, column] = cell;
            floor[(row * columns) + column] = true;
        }

        var nodes = new List<LevelNode>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (cells[row, column]?.sourceSink is { } node)
                {
                    nodes.Add(new LevelNode(node.Object.Name[^1], row, column, node.color, node.maxValueOfPaths));
                }
            }
        }

        return new BoardReading(new LevelDefinition(level.Name, level.Name, registry.howManyColors, rows, columns, floor, nodes, []), cells);
    }

    /// <summary>The row and column of a cell named "Cell ROW COLUMN".</summary>
    private static (int Row, int Column)? Place(string name)
    {
        var parts = name.Split(' ');
        return parts.Length == 3 && parts[0] == "Cell"
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var row)
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var column)
            ? (row, column)
            : null;
    }
}
