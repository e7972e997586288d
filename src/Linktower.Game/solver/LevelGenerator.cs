using System.Text;
using Linktower.Board;
using Linktower.Engine.Time;
using Linktower.Levels;

namespace Linktower.Solver;

/// <summary>
/// Makes levels by drawing a winning set of paths first (random, winding, never touching themselves), putting the
/// nodes at their ends and turning much of the rest of the floor into holes, then keeping the board only when the
/// solver proves that exactly this one pairing wins, no path is a bare link between two neighbouring nodes, the paths
/// mix short and long, and the difficulty lies in the band. Colours follow the pairing: nodes joined to each other
/// share one colour, and the five colours are dealt out before any repeats.
/// </summary>
public sealed class LevelGenerator(GeneratorSettings settings)
{
    /// <summary>A board's search stops here; a board that needs more is not kept.</summary>
    public const long STEP_LIMIT = 400_000;

    /// <summary>A node's place on a draft, before the nodes get their letters.</summary>
    private const char NODE = '*';

    /// <summary>The shortest path kept: two node cells and two cells between them, so no link is a single step.</summary>
    public const int MIN_PATH_CELLS = 4;

    /// <summary>Holes a draft may gain to leave one winning pairing.</summary>
    private const int MAX_REPAIRS = 40;

    /// <summary>Starts a path may try before the draft is given up: on a crowded board the first walk often gets stuck.</summary>
    private const int WALK_TRIES = 20;

    private static readonly (int Row, int Column)[] _directions = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    private readonly GameRandom _random = new(settings.Seed);

    /// <summary>A generated level: its file text, its parsed form and what the solver found.</summary>
    public sealed record Generated(string Text, LevelDefinition Level, SolverResult Result);

    /// <summary>The next level that passes, after at most <paramref name="attempts"/> drafts; null when none did.</summary>
    public Generated? Next(string name, int attempts = 5_000)
    {
        for (var i = 0; i < attempts; i++)
        {
            var draft = NewDraft();
            var kept = draft is null ? null : Settle(name, draft);
            if (kept is not null)
            {
                return kept;
            }
        }

        return null;
    }

    /// <summary>
    /// Solves the draft; while another pairing also wins, turns a cell only its routes use into a hole, which leaves
    /// the drawn paths intact. The board is kept when its one pairing is proven and it passes <see cref="Keeps"/>.
    /// </summary>
    private Generated? Settle(string name, Draft draft)
    {
        for (var repair = 0; repair <= MAX_REPAIRS; repair++)
        {
            var level = LevelParser.Parse(name, Write(name, draft, null));
            var result = LevelSolver.Solve(level, 2, STEP_LIMIT);
            if (!result.Complete || !result.Solvable)
            {
                return null;
            }

            if (result.Unique)
            {
                if (!Keeps(result))
                {
                    return null;
                }

                var text = Write(name, draft, result.Solutions[0]);
                return new Generated(text, LevelParser.Parse(name, text), result);
            }

            var spare = result.Solutions
                .Where(s => !draft.Pairs.SetEquals(Pairs(level, s)))
                .SelectMany(s => s.Paths)
                .SelectMany(p => p.Cells)
                .Where(c => draft.Cells[c.Row, c.Column] == LevelParser.FLOOR_CELL && !draft.Laid[c.Row, c.Column])
                .Distinct()
                .ToArray();
            if (spare.Length == 0)
            {
                return null;
            }

            var (row, column) = spare[_random.Range(0, spare.Length)];
            draft.Cells[row, column] = LevelParser.HOLE;
            DropLoneCells(draft.Cells);
            if (!FramesTheBoard(draft.Cells))
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>The pairs of node places a solution joins, each pair in reading order, counted when repeated.</summary>
    private static HashSet<((int, int), (int, int), int)> Pairs(LevelDefinition level, Solution solution)
    {
        var counted = new Dictionary<((int, int), (int, int)), int>();
        foreach (var path in solution.Paths)
        {
            var a = (level.Nodes[path.From].Row, level.Nodes[path.From].Column);
            var b = (level.Nodes[path.To].Row, level.Nodes[path.To].Column);
            var key = a.CompareTo(b) < 0 ? (a, b) : (b, a);
            counted[key] = counted.GetValueOrDefault(key) + 1;
        }

        return [.. counted.Select(kv => (kv.Key.Item1, kv.Key.Item2, kv.Value))];
    }

    private bool Keeps(SolverResult result)
    {
        if (!result.Unique || result.Difficulty < settings.MinDifficulty || result.Difficulty > settings.MaxDifficulty)
        {
            return false;
        }

        var lengths = result.Solutions[0].Paths.Select(p => p.Cells.Count).ToArray();
        return lengths.Min() >= MIN_PATH_CELLS && (lengths.Length < 3 || lengths.Max() >= lengths.Min() + 3);
    }

    /// <summary>
    /// A board being made: its symbols ('.', '-', or '*' for a node), each node's connections, the cells the drawn
    /// paths lie on, and the pairs of node places they join.
    /// </summary>
    private sealed record Draft(char[,] Cells, Dictionary<(int, int), int> Capacities, bool[,] Laid, HashSet<((int, int), (int, int), int)> Pairs);

    /// <summary>Draws the paths and digs the holes; null when the paths did not fit.</summary>
    private Draft? NewDraft()
    {
        var cells = new char[settings.Rows, settings.Columns];
        var laid = new bool[settings.Rows, settings.Columns];
        var capacities = new Dictionary<(int, int), int>();
        for (var r = 0; r < settings.Rows; r++)
        {
            for (var c = 0; c < settings.Columns; c++)
            {
                cells[r, c] = LevelParser.FLOOR_CELL;
            }
        }

        var ends = new List<((int, int), (int, int))>();
        var hubs = (2 * settings.Paths) - settings.Nodes;
        // Walks share out about two thirds of the board, some short and some up to twice the even share.
        var longest = Math.Max(MIN_PATH_CELLS + 1, 4 * settings.Rows * settings.Columns / (3 * settings.Paths));
        for (var path = 0; path < settings.Paths; path++)
        {
            (int, int)[]? walk = null;
            (int, int) from = default;
            for (var attempt = 0; attempt < WALK_TRIES && walk is null; attempt++)
            {
                (int, int)? start = hubs > 0 && capacities.Count > 0 && _random.Value < 0.5f
                    ? capacities.Keys.ElementAt(_random.Range(0, capacities.Count))
                    : FreeSpot(cells, laid);
                if (start is not { } spot || capacities.GetValueOrDefault(spot) >= LevelParser.MAX_CONNECTIONS)
                {
                    continue;
                }

                from = spot;
                walk = Walk(from, _random.Range(MIN_PATH_CELLS - 1, longest), cells, laid);
            }

            if (walk is null)
            {
                return null;
            }

            if (capacities.ContainsKey(from))
            {
                hubs--;
            }

            foreach (var (r, c) in walk[1..^1])
            {
                laid[r, c] = true;
            }

            ends.Add(from.CompareTo(walk[^1]) < 0 ? (from, walk[^1]) : (walk[^1], from));
            foreach (var end in new[] { from, walk[^1] })
            {
                cells[end.Item1, end.Item2] = NODE;
                capacities[end] = capacities.GetValueOrDefault(end) + 1;
            }
        }

        if (hubs != 0)
        {
            return null;
        }

        // A third to two thirds of the spare floor goes: what is left is the room other pairings would route through.
        var holes = _random.Range(0.3f, 0.7f);
        for (var r = 0; r < settings.Rows; r++)
        {
            for (var c = 0; c < settings.Columns; c++)
            {
                if (cells[r, c] == LevelParser.FLOOR_CELL && !laid[r, c] && _random.Value < holes)
                {
                    cells[r, c] = LevelParser.HOLE;
                }
            }
        }

        var pairs = ends
            .GroupBy(e => e)
            .Select(g => (g.Key.Item1, g.Key.Item2, g.Count()))
            .ToHashSet();
        DropLoneCells(cells);
        return FramesTheBoard(cells) ? new Draft(cells, capacities, laid, pairs) : null;
    }

    /// <summary>A floor cell with no floor beside it can carry no path; it would only float on the board as a lone tile.</summary>
    private void DropLoneCells(char[,] cells)
    {
        for (var r = 0; r < settings.Rows; r++)
        {
            for (var c = 0; c < settings.Columns; c++)
            {
                if (cells[r, c] == LevelParser.FLOOR_CELL && !_directions.Any(d => IsFloor((r + d.Row, c + d.Column), cells)))
                {
                    cells[r, c] = LevelParser.HOLE;
                }
            }
        }
    }

    private bool IsFloor((int Row, int Column) cell, char[,] cells) => OnBoard(cell) && cells[cell.Row, cell.Column] != LevelParser.HOLE;

    private bool OnBoard((int Row, int Column) cell) =>
        cell.Row >= 0 && cell.Row < settings.Rows && cell.Column >= 0 && cell.Column < settings.Columns;

    /// <summary>Every row and column keeps a cell, so the board fills the frame it is drawn in.</summary>
    private bool FramesTheBoard(char[,] cells) =>
        Enumerable.Range(0, settings.Rows).All(r => Enumerable.Range(0, settings.Columns).Any(c => cells[r, c] != LevelParser.HOLE))
        && Enumerable.Range(0, settings.Columns).All(c => Enumerable.Range(0, settings.Rows).Any(r => cells[r, c] != LevelParser.HOLE));

    /// <summary>A random free cell with no node and no other path beside it, or null.</summary>
    private (int, int)? FreeSpot(char[,] cells, bool[,] laid)
    {
        for (var i = 0; i < 50; i++)
        {
            var spot = (_random.Range(0, settings.Rows), _random.Range(0, settings.Columns));
            if (IsFree(spot, cells, laid) && !NearNode(spot, cells) && !BesideOtherPaths(spot, laid))
            {
                return spot;
            }
        }

        return null;
    }

    /// <summary>
    /// A winding walk of up to <paramref name="length"/> free cells after <paramref name="from"/>, the last of which
    /// becomes a node: it never touches itself, other paths or other nodes. Null when it is too short.
    /// </summary>
    private (int, int)[]? Walk((int, int) from, int length, char[,] cells, bool[,] laid)
    {
        var walk = new List<(int, int)> { from };
        var heading = _random.Range(0, 4);
        while (walk.Count <= length)
        {
            if (_random.Value < 0.4f)
            {
                heading = (heading + (_random.Value < 0.5f ? 1 : 3)) % 4;
            }

            var turns = Enumerable.Range(0, 4)
                .Select(turn => (heading + turn) % 4)
                .Where(d => Extends(Step(walk[^1], d), walk, cells, laid))
                .ToArray();
            if (turns.Length == 0)
            {
                break;
            }

            heading = turns[0];
            walk.Add(Step(walk[^1], heading));
        }

        // A walk that got stuck ends where it is.
        return walk.Count >= MIN_PATH_CELLS ? [.. walk] : null;
    }

    /// <summary>
    /// Whether a cell lies beside a cell of a path drawn before. Walks keep apart: a route that could slip from one
    /// drawn path onto another would let another pairing win too, through cells no hole can take away, since the drawn
    /// paths must stay. Apart, every other pairing needs a cell off the drawn paths, which a repair can dig out.
    /// </summary>
    private bool BesideOtherPaths((int Row, int Column) cell, bool[,] laid) =>
        _directions.Any(d => OnBoard((cell.Row + d.Row, cell.Column + d.Column)) && laid[cell.Row + d.Row, cell.Column + d.Column]);

    private static (int, int) Step((int Row, int Column) cell, int direction) =>
        (cell.Row + _directions[direction].Row, cell.Column + _directions[direction].Column);

    /// <summary>
    /// Whether the walk may go on to <paramref name="cell"/>: free, beside no cell of the walk but its last, and beside
    /// no other path and no node but the walk's own start.
    /// </summary>
    private bool Extends((int Row, int Column) cell, List<(int, int)> walk, char[,] cells, bool[,] laid) =>
        IsFree(cell, cells, laid) && !walk.Contains(cell)
        && walk.Count(w => Math.Abs(w.Item1 - cell.Row) + Math.Abs(w.Item2 - cell.Column) == 1) == 1
        && !BesideOtherPaths(cell, laid)
        && !_directions.Any(d => (cell.Row + d.Row, cell.Column + d.Column) != walk[0] && IsNode((cell.Row + d.Row, cell.Column + d.Column), cells));

    private bool IsFree((int Row, int Column) cell, char[,] cells, bool[,] laid) =>
        OnBoard(cell) && cells[cell.Row, cell.Column] == LevelParser.FLOOR_CELL && !laid[cell.Row, cell.Column];

    private bool NearNode((int Row, int Column) cell, char[,] cells) => _directions.Any(d => IsNode((cell.Row + d.Row, cell.Column + d.Column), cells));

    private bool IsNode((int Row, int Column) cell, char[,] cells) => OnBoard(cell) && cells[cell.Row, cell.Column] == NODE;

    /// <summary>The level file: nodes lettered in reading order, coloured by <paramref name="solution"/> (all one colour before it is known).</summary>
    private string Write(string name, Draft draft, Solution? solution)
    {
        var (cells, capacities) = (draft.Cells, draft.Capacities);
        var letters = new Dictionary<(int, int), char>();
        var text = new StringBuilder();
        text.Append("name: ").Append(name).Append('\n');
        text.Append("howManyColors: ").Append(settings.Paths).Append("\n\nboard:\n");
        for (var r = 0; r < settings.Rows; r++)
        {
            text.Append(' ');
            for (var c = 0; c < settings.Columns; c++)
            {
                var symbol = cells[r, c];
                if (symbol == NODE)
                {
                    symbol = LevelParser.NODE_NAMES[letters.Count];
                    letters[(r, c)] = symbol;
                }

                text.Append(' ').Append(symbol);
            }

            text.Append('\n');
        }

        var colours = Colours(letters.Count, solution);
        text.Append("\nnodes:\n");
        var index = 0;
        foreach (var (place, letter) in letters)
        {
            text.Append("  ").Append(letter).Append(' ').Append(colours[index++]).Append(' ').Append(capacities[place]).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>One colour per group of nodes joined to each other, the groups taking the ten colours in turn from a random one.</summary>
    private SourceSinkColor[] Colours(int nodes, Solution? solution)
    {
        var group = Enumerable.Range(0, nodes).ToArray();
        int Root(int n) => group[n] == n ? n : group[n] = Root(group[n]);
        foreach (var path in solution?.Paths ?? [])
        {
            group[Root(path.From)] = Root(path.To);
        }

        var palette = Enum.GetValues<SourceSinkColor>();
        var first = _random.Range(0, palette.Length);
        var dealt = new Dictionary<int, SourceSinkColor>();
        return [.. Enumerable.Range(0, nodes).Select(n =>
        {
            var root = Root(n);
            if (!dealt.TryGetValue(root, out var colour))
            {
                colour = palette[(first + dealt.Count) % palette.Length];
                dealt[root] = colour;
            }

            return colour;
        })];
    }
}
