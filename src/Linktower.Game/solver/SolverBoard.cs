using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Linktower.Levels;

namespace Linktower.Solver;

/// <summary>
/// A level as bit masks for the search: one bit per place of the board (row × columns + column), the floor cells,
/// the cells nodes stand on, and each place's orthogonal neighbours among the floor cells. Paths already laid on the
/// board take their cells off the floor, their slots off the paths to find and their ends off the nodes'
/// connections, so the search sees only what is left to win.
/// </summary>
internal sealed class SolverBoard<TMask>
    where TMask : struct, IPlaceMask<TMask>
{
    private readonly TMask[] _neighbours;
    private readonly TMask _notFirstColumn;
    private readonly TMask _notLastColumn;

    public SolverBoard(LevelDefinition level, IReadOnlyList<SolvedPath>? laid = null)
    {
        laid ??= [];
        if (level.Rows * level.Columns > TMask.Places)
        {
            throw new ArgumentException($"a board of {level.Columns}x{level.Rows} has more places than {TMask.Places}", nameof(level));
        }

        Columns = level.Columns;
        Rows = level.Rows;
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                if (level.HasCell(r, c))
                {
                    Floor |= TMask.Bit((r * Columns) + c);
                }

                if (c > 0)
                {
                    _notFirstColumn |= TMask.Bit((r * Columns) + c);
                }

                if (c < Columns - 1)
                {
                    _notLastColumn |= TMask.Bit((r * Columns) + c);
                }
            }
        }

        NodeCells = [.. level.Nodes.Select(n => (n.Row * Columns) + n.Column)];
        Capacities = [.. level.Nodes.Select(n => n.MaxConnections)];
        foreach (var cell in NodeCells)
        {
            NodeMask |= TMask.Bit(cell);
        }

        Floor &= ~TakeLaid(level, laid);

        _neighbours = new TMask[Rows * Columns];
        for (var i = 0; i < _neighbours.Length; i++)
        {
            _neighbours[i] = Spread(TMask.Bit(i)) & ~TMask.Bit(i);
        }

        Paths = level.HowManyColors - laid.Count;
    }

    public int Columns { get; }

    public int Rows { get; }

    public TMask Floor { get; }

    /// <summary>Floor cells with a node on them: a path ends there and never passes through.</summary>
    public TMask NodeMask { get; }

    /// <summary>The floor cells a path may lay pieces on.</summary>
    public TMask Open => Floor & ~NodeMask;

    /// <summary>Per node (in the level's order), the place it stands on.</summary>
    public int[] NodeCells { get; }

    public int[] Capacities { get; }

    public int Paths { get; }

    /// <summary>Uses the laid paths' connections and returns the cells they hold besides their nodes'.</summary>
    private TMask TakeLaid(LevelDefinition level, IReadOnlyList<SolvedPath> laid)
    {
        if (laid.Count > level.HowManyColors)
        {
            throw new ArgumentException($"{laid.Count} paths laid on a level of {level.HowManyColors}", nameof(laid));
        }

        var held = default(TMask);
        foreach (var path in laid)
        {
            if (path.From == path.To || (uint)path.From >= (uint)Capacities.Length || (uint)path.To >= (uint)Capacities.Length)
            {
                throw new ArgumentException($"a laid path joins nodes {path.From} and {path.To}", nameof(laid));
            }

            foreach (var (row, column) in path.Cells)
            {
                var cell = (row * Columns) + column;
                var onBoard = (uint)row < (uint)Rows && (uint)column < (uint)Columns && Floor.Has(cell);
                if (!onBoard || held.Has(cell))
                {
                    throw new ArgumentException($"a laid path holds ({row}, {column}), which is no free floor cell", nameof(laid));
                }

                held |= TMask.Bit(cell) & ~NodeMask;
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

    /// <summary>
    /// The open cells of <paramref name="routes"/> (a route's node cells drop out): what routes take from others. A
    /// span of lists, not any sequence, so that laying a route costs no enumerator nor an interface call a profile may
    /// guess wrong.
    /// </summary>
    public TMask Taken(params ReadOnlySpan<List<int>> routes)
    {
        var mask = default(TMask);
        foreach (var route in routes)
        {
            foreach (var cell in CollectionsMarshal.AsSpan(route))
            {
                mask |= TMask.Bit(cell);
            }
        }

        return mask & Open;
    }

    public TMask Neighbours(int cell) => _neighbours[cell];

    /// <summary>The cells of <paramref name="cells"/> and their orthogonal neighbours on the floor.</summary>
    public TMask Spread(TMask cells) =>
        (cells | (cells << Columns) | (cells >> Columns) | ((cells & _notLastColumn) << 1) | ((cells & _notFirstColumn) >> 1)) & Floor;

    /// <summary>
    /// Whether a path could still join <paramref name="from"/> and <paramref name="to"/> (places) through the cells
    /// of <paramref name="free"/>: they are neighbours, or a free neighbour of one reaches a free neighbour of the other.
    /// </summary>
    public bool CanJoin(int from, int to, TMask free) =>
        _neighbours[to].Has(from) || Reaches(_neighbours[from] & free, _neighbours[to] & free, free);

    /// <summary>Whether the cells of <paramref name="free"/> lead from one of <paramref name="starts"/> to one of <paramref name="goal"/> (both among them).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)] // Inside the routes' innermost loop, through CanJoin.
    public bool Reaches(TMask starts, TMask goal, TMask free)
    {
        if (goal.IsEmpty)
        {
            return false;
        }

        // Flooded from the starts until the goal is reached or the flood stops growing.
        var reached = starts;
        while (!reached.Overlaps(goal))
        {
            var next = Spread(reached) & free;
            if (next.Equals(reached))
            {
                return false;
            }

            reached = next;
        }

        return true;
    }

    /// <summary>The cells of <paramref name="free"/> that <paramref name="cell"/> (one of them) reaches through them.</summary>
    public TMask Region(int cell, TMask free)
    {
        var region = TMask.Bit(cell);
        for (var next = Spread(region) & free; !next.Equals(region); next = Spread(region) & free)
        {
            region = next;
        }

        return region;
    }

    public (int Row, int Column) Place(int cell) => (cell / Columns, cell % Columns);

    public int Distance(int a, int b) => Math.Abs((a / Columns) - (b / Columns)) + Math.Abs((a % Columns) - (b % Columns));
}
