namespace Linktower.Solver;

/// <summary>
/// Enumerates the pairings of a board in one canonical order (the lowest node with connections left takes its
/// partners in ascending order, or leaves its last connections unused when the board has more than the paths need),
/// routing each partial pairing as it grows.
/// </summary>
internal sealed class PairingSearch<TMask>
    where TMask : struct, IPlaceMask<TMask>
{
    private readonly SolverBoard<TMask> _board;
    private readonly int _cap;
    private readonly Router<TMask> _router;
    private readonly int[] _left;
    private readonly bool[,] _joinable;
    private readonly List<(int A, int B)> _pairs = [];
    private int _spare;

    public PairingSearch(SolverBoard<TMask> board, SearchBudget budget, int cap)
    {
        _board = board;
        Budget = budget;
        _cap = cap;
        _router = new Router<TMask>(board, budget);
        _left = [.. board.Capacities];
        _spare = _left.Sum() - (2 * board.Paths);
        var n = _left.Length;
        _joinable = new bool[n, n];
        for (var a = 0; a < n; a++)
        {
            for (var b = a + 1; b < n; b++)
            {
                _joinable[a, b] = board.CanJoin(board.NodeCells[a], board.NodeCells[b], board.Open);
            }
        }
    }

    public SearchBudget Budget { get; }

    /// <summary>The routable pairings found, in the order found, each with its routes (in the pairs' order).</summary>
    public List<((int A, int B)[] Pairs, List<int>[] Routes)> Found { get; } = [];

    public void Run() => Grow([]);

    /// <summary>The pairs ordered by the distance between their nodes, nearest first (ties in their given order).</summary>
    public static (int A, int B)[] ShortestFirst(SolverBoard<TMask> board, IEnumerable<(int A, int B)> pairs) =>
        [.. pairs.OrderBy(p => Distance(board, p))];

    private static int Distance(SolverBoard<TMask> board, (int A, int B) pair) => board.Distance(board.NodeCells[pair.A], board.NodeCells[pair.B]);

    private bool Done => Found.Count >= _cap || Budget.Exhausted;

    /// <summary>Extends the current pairing, whose routes are <paramref name="routes"/>.</summary>
    private void Grow(List<int>[] routes)
    {
        if (_pairs.Count == _board.Paths)
        {
            Found.Add(([.. _pairs], routes));
            return;
        }

        var node = Array.FindIndex(_left, left => left > 0);
        if (node < 0 || _left.Sum() < 2 * (_board.Paths - _pairs.Count))
        {
            return;
        }

        var firstPartner = _pairs.Count > 0 && _pairs[^1].A == node ? _pairs[^1].B : node + 1;
        for (var partner = firstPartner; partner < _left.Length && !Done; partner++)
        {
            if (_left[partner] == 0 || !_joinable[node, partner])
            {
                continue;
            }

            _pairs.Add((node, partner));
            _left[node]--;
            _left[partner]--;
            var grown = RouteWith(routes);
            if (grown is not null)
            {
                Grow(grown);
            }

            _left[node]++;
            _left[partner]++;
            _pairs.RemoveAt(_pairs.Count - 1);
        }

        var unused = _left[node];
        if (!Done && _spare >= unused)
        {
            _spare -= unused;
            _left[node] = 0;
            Grow(routes);
            _left[node] = unused;
            _spare += unused;
        }
    }

    /// <summary>
    /// Routes for the current pairing, whose last pair is new: first the new pair around the routes already laid,
    /// and only when that fails all of them afresh. Routes come back in the order of <see cref="_pairs"/>.
    /// </summary>
    private List<int>[]? RouteWith(List<int>[] routes)
    {
        var used = _board.Taken(routes.SelectMany(route => route));
        var added = _router.Route([_pairs[^1]], used);
        if (added is not null)
        {
            return [.. routes, added[0]];
        }

        var order = Enumerable.Range(0, _pairs.Count).OrderBy(i => Distance(_board, _pairs[i])).ToArray();
        var fresh = _router.Route([.. order.Select(i => _pairs[i])]);
        if (fresh is null)
        {
            return null;
        }

        var result = new List<int>[_pairs.Count];
        for (var k = 0; k < order.Length; k++)
        {
            result[order[k]] = fresh[k];
        }

        return result;
    }
}
