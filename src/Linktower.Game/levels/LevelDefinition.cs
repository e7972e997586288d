using Linktower.Board;

namespace Linktower.Levels;

/// <summary>A node of a level file: its letter on the board, where it stands, its colour and how many connections it accepts.</summary>
public sealed record LevelNode(char Letter, int Row, int Column, SourceSinkColor Color, int MaxConnections);

/// <summary>
/// A level as its file describes it. Rows run from the top line of the board (the far side of the floor, −z) to the
/// bottom line (the near side, +z); columns from left (−x) to right (+x).
/// </summary>
public sealed class LevelDefinition
{
    private readonly bool[] _cells;

    public LevelDefinition(string name, string path, int howManyColors, int rows, int columns, bool[] cells,
        IReadOnlyList<LevelNode> nodes, IReadOnlyList<LevelNode> tutorialNodes)
    {
        if (cells.Length != rows * columns)
        {
            throw new ArgumentException($"{rows} × {columns} cells expected, {cells.Length} given", nameof(cells));
        }

        Name = name;
        Path = path;
        HowManyColors = howManyColors;
        Rows = rows;
        Columns = columns;
        _cells = cells;
        Nodes = nodes;
        TutorialNodes = tutorialNodes;
    }

    public string Name { get; }

    /// <summary>The file the level was read from, for messages.</summary>
    public string Path { get; }

    /// <summary>The number of paths the level needs: its path slots.</summary>
    public int HowManyColors { get; }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>The nodes in reading order of the board (top row first, left to right).</summary>
    public IReadOnlyList<LevelNode> Nodes { get; }

    /// <summary>The tutorial's first, second, third and optional fourth node; empty on a level without a tutorial.</summary>
    public IReadOnlyList<LevelNode> TutorialNodes { get; }

    /// <summary>Whether a floor cell lies at this place (false for a hole).</summary>
    public bool HasCell(int row, int column) => _cells[(row * Columns) + column];
}
