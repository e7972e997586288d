namespace Linktower.Solver;

/// <summary>
/// Lays routes for given pairs of nodes, one pair after the other, cell by cell. Only routes that never touch
/// themselves are tried (no cell of a route beside an earlier one but its predecessor): any winning route can be cut
/// short into such a one, which frees cells and so never harms the other routes. With <paramref name="lookAhead"/>,
/// after each laid cell every pair still to route must remain joinable, which cuts a blocked branch at once; without
/// it a blocked pair is noticed only when its turn comes, as a player drawing one path after the other would.
/// </summary>
internal sealed class Router<TMask>(SolverBoard<TMask> board, SearchBudget budget, bool lookAhead = true)
    where TMask : struct, IPlaceMask<TMask>
{
    private readonly HashSet<(int, TMask)> _failed = [];
    private (int A, int B)[] _pairs = [];
    private TMask _waiting;
    private TMask _ends;
    private List<int>[] _routes = [];

    /// <summary>
    /// Routes for <paramref name="pairs"/> (node indices) on top of the cells <paramref name="used"/>, in the pairs'
    /// order, each from the first node's place to the second's; null when there are none or the budget ran out.
    /// Each node standing on <paramref name="waiting"/> must keep a way to another of <paramref name="ends"/>
    /// around the routes, checked wherever the pairs still to route are: a node that a later path must join is
    /// never walled in.
    /// </summary>
    public List<int>[]? Route((int A, int B)[] pairs, TMask used = default, TMask waiting = default, TMask ends = default)
    {
        _pairs = pairs;
        _waiting = waiting;
        _ends = ends;
        _routes = [.. pairs.Select(_ => new List<int>())];
        _failed.Clear();
        return RouteFrom(0, used) ? _routes : null;
    }

    /// <summary>How many different routes (up to <paramref name="cap"/>) join the nodes <paramref name="a"/> and <paramref name="b"/> through cells not in <paramref name="used"/>.</summary>
    public int CountRoutes(int a, int b, TMask used, int cap)
    {
        _pairs = [];
        var count = 0;
        var start = board.NodeCells[a];
        Walk(new Step(start, board.NodeCells[b], used, null, 0), start, default, () => ++count >= cap);
        return count;
    }

    private bool RouteFrom(int index, TMask used)
    {
        if (index == _pairs.Length)
        {
            return true;
        }

        if (_failed.Contains((index, used)) || !AllJoinable(index, board.Open & ~used))
        {
            return false;
        }

        var (a, b) = _pairs[index];
        var start = board.NodeCells[a];
        var route = _routes[index];
        route.Clear();
        route.Add(start);
        var end = board.NodeCells[b];
        if (Walk(new Step(start, end, used, route, index + 1), start, default, () => RouteFrom(index + 1, used | board.Taken(route))))
        {
            return true;
        }

        _failed.Add((index, used));
        return false;
    }

    /// <summary>
    /// Extends the route of <paramref name="step"/> from <paramref name="head"/>, having laid <paramref name="laid"/>;
    /// on reaching the end asks <paramref name="reached"/>, which says whether the search is over.
    /// </summary>
    private bool Walk(Step step, int head, TMask laid, Func<bool> reached)
    {
        var (start, end, used, route, later) = step;
        var touching = (laid | TMask.Bit(start)) & ~TMask.Bit(head);
        if (board.Neighbours(head).Has(end))
        {
            // Beside the end the route ends there: going on could only come back to it later, touching itself.
            return !board.Neighbours(end).Overlaps(touching) && Finish(end, route, reached);
        }

        var free = board.Open & ~used & ~laid;
        Span<int> next = stackalloc int[4];
        var count = 0;
        for (var options = board.Neighbours(head) & free; !options.IsEmpty; options = options.WithoutLowest)
        {
            var cell = options.Lowest;
            if (!board.Neighbours(cell).Overlaps(touching))
            {
                // Most direct first: nearer the end, then by place, so the search is repeatable.
                var i = count++;
                for (; i > 0 && board.Distance(next[i - 1], end) > board.Distance(cell, end); i--)
                {
                    next[i] = next[i - 1];
                }

                next[i] = cell;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var cell = next[i];
            if (!budget.Step())
            {
                return false;
            }

            var nowLaid = laid | TMask.Bit(cell);
            var nowFree = free & ~TMask.Bit(cell);
            if (!board.CanJoin(cell, end, nowFree) || (lookAhead && !AllJoinable(later, nowFree)))
            {
                continue;
            }

            route?.Add(cell);
            if (Walk(step, cell, nowLaid, reached))
            {
                return true;
            }

            route?.RemoveAt(route.Count - 1);
        }

        return false;
    }

    private static bool Finish(int end, List<int>? route, Func<bool> reached)
    {
        route?.Add(end);
        if (reached())
        {
            return true;
        }

        route?.RemoveAt(route.Count - 1);
        return false;
    }

    /// <summary>
    /// Whether every pair from <paramref name="from"/> on could still be joined through <paramref name="free"/>, and
    /// every waiting node still reach another end.
    /// </summary>
    private bool AllJoinable(int from, TMask free)
    {
        for (var j = from; j < _pairs.Length; j++)
        {
            if (!board.CanJoin(board.NodeCells[_pairs[j].A], board.NodeCells[_pairs[j].B], free))
            {
                return false;
            }
        }

        for (var waiting = _waiting; !waiting.IsEmpty; waiting = waiting.WithoutLowest)
        {
            var node = waiting.Lowest;
            var others = _ends & ~TMask.Bit(node);
            if (!board.Neighbours(node).Overlaps(others) && !board.Reaches(board.Neighbours(node) & free, board.Spread(others) & free, free))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One route being laid: its ends, the cells other routes hold, where it is recorded (if at all), and the first pair still to route after it.</summary>
    private readonly record struct Step(int Start, int End, TMask Used, List<int>? Route, int Later);
}
