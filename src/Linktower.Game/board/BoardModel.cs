using System.Globalization;
using Linktower.Engine.Scenes;
using Linktower.Levels;
using Linktower.Paths;

namespace Linktower.Board;

/// <summary>
/// A built level's board as data: its cells by row and column (holes have none), its nodes with their capacities and
/// loads, and its path slots with their laid objects in order. It stands on the level's root beside the registry
/// and goes with the level. Path state changes only through its operations, which keep the registry's lists, the
/// cells' flags, the nodes' loads and dots and this model in step.
/// </summary>
public sealed partial class BoardModel : Component
{
    [SceneData]
    private LevelDefinition? _definition;

    private BoardCell?[,] _cells = new BoardCell?[0, 0];
    private readonly Dictionary<GridField, BoardCell> _byField = [];
    private readonly Dictionary<SourceSink, BoardNode> _byNode = [];
    private BoardNode[] _nodes = [];
    private PathSlot[] _slots = [];
    private LevelManager _registry = null!;

    /// <summary>The level file the board was built from.</summary>
    public LevelDefinition Definition
    {
        get => _definition ?? throw new InvalidOperationException("the board model was built without a level");
        set => _definition = value;
    }

    public int Rows => _cells.GetLength(0);

    public int Columns => _cells.GetLength(1);

    /// <summary>The nodes in reading order (top row first, left to right), numbered as the level file lists them.</summary>
    public IReadOnlyList<BoardNode> Nodes => _nodes;

    public IReadOnlyList<PathSlot> Slots => _slots;

    /// <summary>The registry whose lists the model keeps in step.</summary>
    public LevelManager Registry => _registry;

    /// <summary>The cell at a place; none off the board or over a hole.</summary>
    public BoardCell? Cell(int row, int column) =>
        row >= 0 && row < Rows && column >= 0 && column < Columns ? _cells[row, column] : null;

    /// <summary>The model's cell for a scene cell of this level.</summary>
    public BoardCell? CellOf(GridField field) => _byField.GetValueOrDefault(field);

    /// <summary>The model's node for a scene node of this level; none for an end marker's record.</summary>
    public BoardNode? NodeOf(SourceSink? source) => source is null ? null : _byNode.GetValueOrDefault(source);

    /// <summary>The cell <paramref name="columns"/> to the right and <paramref name="rows"/> down from <paramref name="cell"/>.</summary>
    public BoardCell? Neighbour(BoardCell cell, int columns, int rows) => Cell(cell.Row + rows, cell.Column + columns);

    /// <summary>The cell under a point of the world, by the level's own layout; none off the board or over a hole.</summary>
    public BoardCell? CellUnder(Vec3 world)
    {
        var local = Object.InverseTransformPoint(world);
        var level = Definition;
        var column = (int)MathF.Round((local.X / BoardGeometry.CELL_SIZE) + ((level.Columns - 1) * 0.5f));
        var row = (int)MathF.Round((local.Z / BoardGeometry.CELL_SIZE) + ((level.Rows - 1) * 0.5f));
        return Cell(row, column);
    }

    /// <summary>Links the level's cells ("Grid/Cell ROW COLUMN") and nodes ("Lines/Node LETTER") to the places the level file gives them.</summary>
    protected override void Awake()
    {
        var level = Definition;
        _registry = GetComponent<LevelManager>()!;
        _cells = new BoardCell?[level.Rows, level.Columns];
        var grid = Object.FindChild(WinLevel.GRID);
        for (var row = 0; row < level.Rows; row++)
        {
            for (var column = 0; column < level.Columns; column++)
            {
                if (level.HasCell(row, column)
                    && grid?.FindChild(LevelBuilder.CellName(row, column))?.GetComponent<GridField>() is { } field)
                {
                    var cell = new BoardCell(row, column, field);
                    _cells[row, column] = cell;
                    _byField.Add(field, cell);
                }
            }
        }

        var lines = Object.FindChild(WinLevel.LINES);
        var nodes = new List<BoardNode>();
        for (var i = 0; i < level.Nodes.Count; i++)
        {
            var definition = level.Nodes[i];
            if (lines?.FindChild(LevelBuilder.NodeName(definition.Letter))?.GetComponent<SourceSink>() is { } source
                && Cell(definition.Row, definition.Column) is { } cell)
            {
                var node = new BoardNode(i, definition, source, cell);
                cell.Node = node;
                nodes.Add(node);
                _byNode.Add(source, node);
            }
        }

        _nodes = [.. nodes];
        _slots = new PathSlot[_registry.howManyColors];
        for (var s = 0; s < _slots.Length; s++)
        {
            _slots[s] = new PathSlot(s);
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"board of {Definition.Name}, {Rows} × {Columns}");
}
