namespace Linktower.Solver;

/// <summary>What to generate: the board's size, its paths and nodes, the band of difficulty to keep, and the seed.</summary>
public sealed record GeneratorSettings
{
    public int Columns { get; init; } = 5;

    public int Rows { get; init; } = 5;

    public int Paths { get; init; } = 3;

    /// <summary>Nodes on the board; fewer than two per path means some nodes end two paths or more.</summary>
    public int Nodes { get; init; } = 6;

    public int MinDifficulty { get; init; }

    public int MaxDifficulty { get; init; } = int.MaxValue;

    public int Seed { get; init; } = 1;

    /// <summary>The reason these settings cannot make a board, or null.</summary>
    public string? Problem() =>
        Columns is < 2 or > Levels.LevelParser.MAX_COLUMNS || Rows is < 2 or > Levels.LevelParser.MAX_ROWS
            ? $"a board of {Columns}x{Rows} does not fit: expected 2 to {Levels.LevelParser.MAX_COLUMNS} columns and 2 to {Levels.LevelParser.MAX_ROWS} rows"
            : Paths < 1 || Nodes < Paths + 1 || Nodes > 2 * Paths
                ? $"{Paths} paths need from {Paths + 1} to {2 * Paths} nodes, not {Nodes}"
                : Nodes > Levels.LevelParser.NODE_NAMES.Length
                    ? $"{Nodes} nodes are more than the {Levels.LevelParser.NODE_NAMES.Length} node names"
                    : MinDifficulty > MaxDifficulty
                        ? $"the difficulty band {MinDifficulty}-{MaxDifficulty} is empty"
                        : (3 * Paths) + Nodes > Columns * Rows
                            ? $"{Paths} paths and {Nodes} nodes do not fit on {Columns * Rows} cells"
                            : null;
}
