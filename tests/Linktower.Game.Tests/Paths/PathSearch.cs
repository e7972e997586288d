/*
 * Finds routes that join the nodes of a level, for tests that need a playable solution. Solve
 * makes the pairs and goes through their orders; for each, TryRoute lays the paths one after
 * another on a fresh grid of used cells, calling Shortest for every pair. An order is dropped at
 * its first pair without a route, and the first order that fits is returned.
 */
using Linktower.Levels;

namespace Linktower.Game.Tests.Paths;

/// <summary>
/// A small search for a way to win a level: nodes of one colour are joined (the one accepting most connections to
/// each of the others), each path the shortest one around the cells already used, trying the pairs in every order
/// until all fit. Enough for hand-made boards of a few paths.
/// </summary>
public static class PathSearch
{
    /// <summary>Each path as its cells (row, column), from the node pressed to the node reached.</summary>
    public static List<List<(int Row, int Column)>> Solve(LevelDefinition level)
    {
        var pairs = new List<(LevelNode From, LevelNode To)>();
        foreach (var group in level.Nodes.GroupBy(n => n.Color))
        {
            // The sort is stable, so among equals the node listed first becomes the hub. A colour
            // with a single node adds no pair.
            var nodes = group.OrderByDescending(n => n.MaxConnections).ToList();
            pairs.AddRange(nodes.Skip(1).Select(n => (n, nodes[0])));
        }

        foreach (var order in Permutations(pairs))
        {
            if (TryRoute(level, order) is { } paths)
            {
                return paths;
            }
        }

        // Reached when each order has failed with the shortest routes this search picks; longer
        // detours are not tried.
        throw new InvalidOperationException($"no way found to join the nodes of {level.Name}");
    }

    private static List<List<(int Row, int Column)>>? TryRoute(LevelDefinition level, List<(LevelNode From, LevelNode To)> order)
    {
        var used = new bool[level.Rows, level.Columns];
        // Node cells are blocked before any routing, which keeps a path from running through a
        // third node.
        foreach (var node in level.Nodes)
        {
            used[node.Row, node.Column] = true;
        }

        var paths = new List<List<(int, int)>>();
        foreach (var (from, to) in order)
        {
            var path = Shortest(level, used, (from.Row, from.Column), (to.Row, to.Column));
            if (path is null)
            {
                return null;
            }

            foreach (var (row, column) in path)
            {
                used[row, column] = true;
            }

            paths.Add(path);
        }

        return paths;
    }

    private static List<(int, int)>? Shortest(LevelDefinition level, bool[,] used, (int Row, int Column) from, (int Row, int Column) to)
    {
        // Serves as both the visited set and the trail back. The start maps to itself so that it
        // is never entered again.
        var previous = new Dictionary<(int, int), (int, int)>();
        var queue = new Queue<(int Row, int Column)>([from]);
        previous[from] = from;
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var (dr, dc) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
            {
                var next = (Row: cell.Row + dr, Column: cell.Column + dc);
                if (next.Row < 0 || next.Column < 0 || next.Row >= level.Rows || next.Column >= level.Columns
                    || !level.HasCell(next.Row, next.Column) || previous.ContainsKey(next))
                {
                    continue;
                }

                // Must come before the check of used cells, because the target is a node and so
                // already marked as used.
                if (next == to)
                {
                    previous[next] = cell;
                    var path = new List<(int, int)> { next };
                    // Walks back from the target, then reverses: (0, 2), (0, 1), (0, 0) becomes a
                    // path from (0, 0). For neighbouring nodes the loop body does not run.
                    for (var at = cell; at != from; at = previous[at])
                    {
                        path.Add(at);
                    }

                    path.Add(from);
                    path.Reverse();
                    return path;
                }

                if (!used[next.Row, next.Column])
                {
                    previous[next] = cell;
                    queue.Enqueue(next);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Yields lazily, so Solve builds no further orders once one fits; n pairs can give n! of them.
    /// An empty list yields itself once, which makes a level without pairs return no paths instead
    /// of throwing.
    /// </summary>
    private static IEnumerable<List<T>> Permutations<T>(List<T> items)
    {
        if (items.Count <= 1)
        {
            yield return items;
            yield break;
        }

        for (var i = 0; i < items.Count; i++)
        {
            var rest = items.Where((_, j) => j != i).ToList();
            foreach (var tail in Permutations(rest))
            {
                yield return [items[i], .. tail];
            }
        }
    }
}
