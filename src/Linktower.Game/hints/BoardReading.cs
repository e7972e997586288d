using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Levels;
using Linktower.Paths;
using Linktower.Solver;

namespace Linktower.Hints;

/// <summary>
/// The level in play as the solver sees it: its cells placed by where they stand (rows along +z, columns along +x,
/// counted from the first cell on each axis), its nodes in reading order, and the paths completed in its registry.
/// Read from the scene at the moment a hint is asked for, so it holds whatever the player has done.
/// </summary>
internal sealed class BoardReading
{
    /// <summary>The solver's boards are bit masks of at most this many places.</summary>
    private const int MAX_PLACES = 63;

    private readonly GridField?[,] _cells;
    private readonly Dictionary<GridField, (int Row, int Column)> _places = [];
    private readonly List<SourceSink> _nodes;

    private BoardReading(LevelDefinition level, GridField?[,] cells, List<SourceSink> nodes, LevelManager registry)
    {
        Level = level;
        _cells = cells;
        _nodes = nodes;
        for (var r = 0; r < cells.GetLength(0); r++)
        {
            for (var c = 0; c < cells.GetLength(1); c++)
            {
                if (cells[r, c] is { } cell)
                {
                    _places[cell] = (r, c);
                }
            }
        }

        Completed = CompletedPaths(registry);
    }

    public LevelDefinition Level { get; }

    /// <summary>The completed paths, in slot order, with their slots.</summary>
    public IReadOnlyList<(int Slot, SolvedPath Path)> Completed { get; }

    /// <summary>The board of <paramref name="level"/> with its registry's completed paths; null for a board the solver cannot hold.</summary>
    public static BoardReading? Of(SceneObject level, LevelManager registry)
    {
        var fields = level.FindChild(WinLevel.GRID)?.GetComponentsInChildren<GridField>() ?? [];
        if (fields.Count == 0)
        {
            return null;
        }

        var size = fields[0].meshSize.Bounds.Size.X;
        var minX = fields.Min(f => f.Object.Position.X);
        var minZ = fields.Min(f => f.Object.Position.Z);
        int Column(GridField f) => (int)MathF.Round((f.Object.Position.X - minX) / size);
        int Row(GridField f) => (int)MathF.Round((f.Object.Position.Z - minZ) / size);
        var columns = fields.Max(Column) + 1;
        var rows = fields.Max(Row) + 1;
        if (rows * columns > MAX_PLACES)
        {
            return null;
        }

        var cells = new GridField?[rows, columns];
        foreach (var field in fields)
        {
            cells[Row(field), Column(field)] = field;
        }

        var floor = new bool[rows * columns];
        var nodes = new List<SourceSink>();
        var definitions = new List<LevelNode>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                floor[(r * columns) + c] = cells[r, c] is not null;
                if (cells[r, c]?.sourceSink is { IsDestroyed: false } node)
                {
                    definitions.Add(new LevelNode((char)('A' + nodes.Count), r, c, node.color, node.maxValueOfPaths));
                    nodes.Add(node);
                }
            }
        }

        var definition = new LevelDefinition(level.Name, level.Name, registry.howManyColors, rows, columns, floor, definitions, []);
        return new BoardReading(definition, cells, nodes, registry);
    }

    /// <summary>The cell objects a path of this board runs over, in its order.</summary>
    public List<GridField> CellsOf(SolvedPath path) => [.. path.Cells.Select(place => _cells[place.Row, place.Column]!)];

    private List<(int Slot, SolvedPath Path)> CompletedPaths(LevelManager registry)
    {
        var completed = new List<(int, SolvedPath)>();
        for (var slot = 0; slot < registry.startAndEndNodes.Length; slot++)
        {
            var ends = registry.startAndEndNodes[slot];
            if (ends.Count != 2 || ends[0].IsMissing() || ends[1].IsMissing())
            {
                continue;
            }

            var from = _nodes.IndexOf(ends[0]!);
            var to = _nodes.IndexOf(ends[1]!);
            var start = ends[0]!.gridField;
            if (from < 0 || to < 0 || start is null)
            {
                continue;
            }

            List<GridField> fields = [start, .. registry.paths[slot].Select(o => o.GetComponentInParent<GridField>()).OfType<GridField>()];
            completed.Add((slot, new SolvedPath(from, to, [.. fields.Select(f => _places[f])])));
        }

        return completed;
    }
}
