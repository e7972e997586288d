namespace Linktower.Solver;

/// <summary>
/// Enumerates the pairings of a board in one canonical order (one node at a time takes all its partners, in a fixed
/// order per node, or leaves its last connections unused when the board has more than the paths need), routing each
/// partial pairing as it grows. The pack's boards go in reading order, node by node and partners by number: cheap,
/// and what their figures were measured by. With <c>fewestOptionsFirst</c>, the wide boards' search takes next the
/// node left with the fewest reachable partners, trying the nearest first: on a crowded board of thirty nodes or more
/// that finds a winning pairing in a few steps where reading order wanders through millions. There a pair that cannot
/// go around the routes laid has all the routes laid afresh with the new pair first, and when that takes more than a
/// stint the partial pairing is set aside rather than proven unroutable: proving it can cost millions of cells (the
/// same clash of a few routes found again under every layout of the others) while another branch wins in a few. A
/// pass that set any aside and did not reach the cap runs again with stints eight times as long, until one sets none
/// aside, so every pairing is still either found or proven unroutable.
/// </summary>
internal sealed class PairingSearch<TMask>
    where TMask : struct, IPlaceMask<TMask>
{
    private readonly SolverBoard<TMask> _board;
    private readonly int _cap;
    private readonly Router<TMask> _router;
    private readonly int[] _left;
    private readonly bool[,] _joinable;
    private readonly bool _fewestOptionsFirst;
    private long _stint;
    private bool _setAside;

    /// <summary>Per node, the order it tries its partners in.</summary>
    private readonly int[][] _order;
    private readonly List<(int A, int B)> _pairs = [];

    /// <summary>For <see cref="MarkRegions"/>: the regions flooded, and per node the regions beside it.</summary>
    private readonly TMask[] _regions;
    private readonly TMask[] _touched;
    private int _spare;

    public PairingSearch(SolverBoard<TMask> board, SearchBudget budget, int cap, bool fewestOptionsFirst = false, long firstStint = FIRST_STINT)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(firstStint, 1);

        // Reading order proves each partial pairing as it comes, as the pack's figures were measured.
        _stint = fewestOptionsFirst ? firstStint : long.MaxValue;
        _board = board;
        Budget = budget;
        _cap = cap;
        _router = new Router<TMask>(board, budget);
        _left = [.. board.Capacities];
        _spare = _left.Sum() - (2 * board.Paths);
        var n = _left.Length;
        _fewestOptionsFirst = fewestOptionsFirst;
        int[] byNumber = [.. Enumerable.Range(0, n)];
        _order = fewestOptionsFirst
            ? [.. Enumerable.Range(0, n).Select(a => byNumber.OrderBy(b => board.Distance(board.NodeCells[a], board.NodeCells[b])).ThenBy(b => b).ToArray())]
            : [.. Enumerable.Repeat(byNumber, n)];
        _regions = fewestOptionsFirst ? new TMask[board.Rows * board.Columns] : [];
        _touched = fewestOptionsFirst ? new TMask[n] : [];
        _joinable = new bool[n, n];
        for (var a = 0; a < n; a++)
        {
            for (var b = a + 1; b < n; b++)
            {
                _joinable[a, b] = board.CanJoin(board.NodeCells[a], board.NodeCells[b], board.Open);
            }
        }
    }

    /// <summary>Cells a fresh routing may lay in the first pass before its pairing is set aside: a few easy re-routes' worth.</summary>
    public const long FIRST_STINT = 4096;

    public SearchBudget Budget { get; }

    /// <summary>The routable pairings found, in the order found, each with its routes (in the pairs' order).</summary>
    public List<((int A, int B)[] Pairs, List<int>[] Routes)> Found { get; } = [];

    public void Run()
    {
        while (true)
        {
            _setAside = false;
            Found.Clear();
            Grow([], -1, 0);
            if (!_setAside || Found.Count >= _cap || Budget.Exhausted)
            {
                return;
            }

            _stint = _stint > long.MaxValue / 8 ? long.MaxValue : _stint * 8;
        }
    }

    /// <summary>The pairs ordered by the distance between their nodes, nearest first (ties in their given order).</summary>
    public static (int A, int B)[] ShortestFirst(SolverBoard<TMask> board, IEnumerable<(int A, int B)> pairs) =>
        [.. pairs.OrderBy(p => Distance(board, p))];

    private static int Distance(SolverBoard<TMask> board, (int A, int B) pair) => board.Distance(board.NodeCells[pair.A], board.NodeCells[pair.B]);

    private bool Done => Found.Count >= _cap || Budget.Exhausted;

    /// <summary>
    /// Extends the current pairing, whose routes are <paramref name="routes"/>. A node takes all its partners in one
    /// run, in ascending order from <paramref name="lastPartner"/>, while it is <paramref name="current"/>.
    /// </summary>
    private void Grow(List<int>[] routes, int current, int lastPartner)
    {
        if (_pairs.Count == _board.Paths)
        {
            Found.Add(([.. _pairs], routes));
            return;
        }

        if (_left.Sum() < 2 * (_board.Paths - _pairs.Count))
        {
            return;
        }

        var node = current >= 0 && _left[current] > 0 ? current : NextNode(routes);
        if (node < 0)
        {
            return;
        }

        var order = _order[node];
        var first = node == current ? lastPartner : 0;
        for (var k = first; k < order.Length && !Done; k++)
        {
            var partner = order[k];
            if (partner == node || _left[partner] == 0 || !_joinable[Math.Min(node, partner), Math.Max(node, partner)])
            {
                continue;
            }

            _pairs.Add((Math.Min(node, partner), Math.Max(node, partner)));
            _left[node]--;
            _left[partner]--;
            var grown = RouteWith(routes);
            if (grown is not null)
            {
                Grow(grown, node, k);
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
            Grow(routes, -1, 0);
            _left[node] = unused;
            _spare += unused;
        }
    }

    /// <summary>
    /// The node to take its partners next, among those with connections left: the lowest, or with
    /// <see cref="_fewestOptionsFirst"/> the one that can still reach the fewest others around the routes laid (the
    /// lowest of those); -1 when no node has connections left.
    /// </summary>
    private int NextNode(List<int>[] routes)
    {
        if (!_fewestOptionsFirst)
        {
            return Array.FindIndex(_left, left => left > 0);
        }

        var free = _board.Open & ~_board.Taken(routes);
        MarkRegions(free);
        var best = -1;
        var fewest = int.MaxValue;
        for (var v = 0; v < _left.Length; v++)
        {
            if (_left[v] == 0)
            {
                continue;
            }

            var options = 0;
            for (var p = 0; p < _left.Length && options < fewest; p++)
            {
                if (p != v && _left[p] > 0 && (_touched[v].Overlaps(_touched[p]) || _board.Neighbours(_board.NodeCells[v]).Has(_board.NodeCells[p])))
                {
                    options++;
                }
            }

            if (options < fewest)
            {
                (best, fewest) = (v, options);
            }
        }

        return best;
    }

    /// <summary>
    /// Floods each region of <paramref name="free"/> cells beside a node with connections left once, and records per
    /// such node the regions its free neighbours lie in (each region by its lowest place): two nodes can be joined,
    /// as <see cref="SolverBoard{TMask}.CanJoin"/> tells, when they are neighbours or share a region. One flood per
    /// region instead of one per pair of nodes.
    /// </summary>
    private void MarkRegions(TMask free)
    {
        var regions = 0;
        for (var v = 0; v < _left.Length; v++)
        {
            _touched[v] = default;
            if (_left[v] == 0)
            {
                continue;
            }

            for (var starts = _board.Neighbours(_board.NodeCells[v]) & free; !starts.IsEmpty;)
            {
                var cell = starts.Lowest;
                var k = 0;
                while (k < regions && !_regions[k].Has(cell))
                {
                    k++;
                }

                if (k == regions)
                {
                    _regions[regions++] = _board.Region(cell, free);
                }

                _touched[v] |= TMask.Bit(_regions[k].Lowest);
                starts &= ~_regions[k];
            }
        }
    }

    /// <summary>
    /// On the wide boards, the places of the nodes that must still be joined to another (more connections left than
    /// may go unused) and of all nodes with connections left: the routes of a winning pairing never wall one in, so
    /// routes that do are not worth laying. Reading order does without, as the pack's figures were measured.
    /// </summary>
    private (TMask Waiting, TMask Ends) Waiting()
    {
        var (waiting, ends) = (default(TMask), default(TMask));
        for (var v = 0; v < _left.Length && _fewestOptionsFirst; v++)
        {
            if (_left[v] > 0)
            {
                ends |= TMask.Bit(_board.NodeCells[v]);
            }

            if (_left[v] > _spare)
            {
                waiting |= TMask.Bit(_board.NodeCells[v]);
            }
        }

        return (waiting, ends);
    }

    /// <summary>
    /// Routes for the current pairing, whose last pair is new: first the new pair around the routes already laid,
    /// and only when that fails all of them afresh: nearest pair first in reading order, the new pair and then the
    /// others as they were taken (the most constrained first) on the wide boards. Routes come back in the order of
    /// <see cref="_pairs"/>.
    /// </summary>
    private List<int>[]? RouteWith(List<int>[] routes)
    {
        var used = _board.Taken(routes);
        var (waiting, ends) = Waiting();
        var added = _router.Route([_pairs[^1]], used, waiting, ends);
        if (added is not null)
        {
            return [.. routes, added[0]];
        }

        var order = _fewestOptionsFirst
            ? [_pairs.Count - 1, .. Enumerable.Range(0, _pairs.Count - 1)]
            : Enumerable.Range(0, _pairs.Count).OrderBy(i => Distance(_board, _pairs[i])).ToArray();
        Budget.BeginStint(_stint);
        var fresh = _router.Route([.. order.Select(i => _pairs[i])], default, waiting, ends);
        _setAside |= Budget.EndStint();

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
