using System.Numerics;
using Linktower.Levels;

namespace Linktower.Solver;

/// <summary>
/// A level as bit masks for the search: one bit per place of the board (row × columns + column, at most 63), the
/// floor cells, the cells nodes stand on, and each place's orthogonal neighbours among the floor cells. Paths already
/// laid on the board take their cells off the floor, their slots off the paths to find and their ends off the
/// nodes' connections, so the search sees only what is left to win.
/// </summary>
internal sealed class SolverBoard
{
    /// <summary>The most places a board may have: one bit each in a 64-bit mask, less the sign's.</summary>
    public const int MAX_PLACES = 63;

    private readonly ulong[] _neighbours;
    private readonly ulong _notFirstColumn;
    private readonly ulong _notLastColumn;

    public SolverBoard(LevelDefinition level, IReadOnlyList<SolvedPath>? laid = null)
    {
        laid ??= [];
        Columns = level.Columns;
        Rows = level.Rows;
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                if (level.HasCell(r, c))
                {
                    Floor |= Bit((r * Columns) + c);
                }

                if (c > 0)
                {
                    _notFirstColumn |= Bit((r * Columns) + c);
                }

                if (c < Columns - 1)
                {
                    _notLastColumn |= Bit((r * Columns) + c);
                }
            }
        }

        NodeCells = [.. level.Nodes.Select(n => (n.Row * Columns) + n.Column)];
        Capacities = [.. level.Nodes.Select(n => n.MaxConnections)];
        foreach (var cell in NodeCells)
        {
            NodeMask |= Bit(cell);
        }

        Floor &= ~TakeLaid(level, laid);

        _neighbours = new ulong[Rows * Columns];
        for (var i = 0; i < _neighbours.Length; i++)
        {
            _neighbours[i] = Spread(Bit(i)) & ~Bit(i);
        }

        Paths = level.HowManyColors - laid.Count;
    }

    public int Columns { get; }

    public int Rows { get; }

    public ulong Floor { get; }

    /// <summary>Floor cells with a node on them: a path ends there and never passes through.</summary>
    public ulong NodeMask { get; }

    /// <summary>The floor cells a path may lay pieces on.</summary>
    public ulong Open => Floor & ~NodeMask;

    /// <summary>Per node (in the level's order), the place it stands on.</summary>
    public int[] NodeCells { get; }

    public int[] Capacities { get; }

    public int Paths { get; }

    public static ulong Bit(int cell) => 1UL << cell;

    /// <summary>Uses the laid paths' connections and returns the cells they hold besides their nodes'.</summary>
    private ulong TakeLaid(LevelDefinition level, IReadOnlyList<SolvedPath> laid)
    {
        if (laid.Count > level.HowManyColors)
        {
            throw new ArgumentException($"{laid.Count} paths laid on a level of {level.HowManyColors}", nameof(laid));
        }

        var held = 0UL;
        foreach (var path in laid)
        {
            if (path.From == path.To || (uint)path.From >= (uint)Capacities.Length || (uint)path.To >= (uint)Capacities.Length)
            {
                throw new ArgumentException($"a laid path joins nodes {path.From} and {path.To}", nameof(laid));
            }

            foreach (var (row, column) in path.Cells)
            {
                var cell = (row * Columns) + column;
                var onBoard = (uint)row < (uint)Rows && (uint)column < (uint)Columns && (Floor & Bit(cell)) != 0;
                if (!onBoard || (held & Bit(cell)) != 0)
                {
                    throw new ArgumentException($"a laid path holds ({row}, {column}), which is no free floor cell", nameof(laid));
                }

                held |= Bit(cell) & ~NodeMask;
            }

            foreach (var node in (ReadOnlySpan<int>)[path.From, path.To])
            {
                if (--Capacities[node] < 0)
                {
                    throw new ArgumentException($"laid paths end more paths at node {node} than it accepts", nameof(laid));
                }
            }
        }

        return held;
    }

    /// <summary>The open cells among <paramref name="cells"/> (a route's node cells drop out): what routes take from others.</summary>
    public ulong Taken(IEnumerable<int> cells)
    {
        var mask = 0UL;
        foreach (var cell in cells)
        {
            mask |= Bit(cell);
        }

        return mask & Open;
    }

    public ulong Neighbours(int cell) => _neighbours[cell];

    /// <summary>The cells of <paramref name="cells"/> and their orthogonal neighbours on the floor.</summary>
    public ulong Spread(ulong cells) =>
        (cells | (cells << Columns) | (cells >> Columns) | ((cells & _notLastColumn) << 1) | ((cells & _notFirstColumn) >> 1)) & Floor;

    /// <summary>Every cell of <paramref name="within"/> reachable from <paramref name="seeds"/> (seeds outside it are dropped).</summary>
    public ulong Flood(ulong seeds, ulong within)
    {
        var reached = seeds & within;
        while (true)
        {
            var next = Spread(reached) & within;
            if (next == reached)
            {
                return reached;
            }

            reached = next;
        }
    }

    /// <summary>
    /// Whether a path could still join <paramref name="from"/> and <paramref name="to"/> (places) through the cells
    /// of <paramref name="free"/>: they are neighbours, or a free neighbour of one reaches a free neighbour of the other.
    /// </summary>
    public bool CanJoin(int from, int to, ulong free)
    {
        var target = _neighbours[to];
        if ((target & Bit(from)) != 0)
        {
            return true;
        }

        var goal = target & free;
        return goal != 0 && (Flood(_neighbours[from] & free, free) & goal) != 0;
    }

    public (int Row, int Column) Place(int cell) => (cell / Columns, cell % Columns);

    public int Distance(int a, int b) => Math.Abs((a / Columns) - (b / Columns)) + Math.Abs((a % Columns) - (b % Columns));

    public static int Count(ulong cells) => BitOperations.PopCount(cells);
}
