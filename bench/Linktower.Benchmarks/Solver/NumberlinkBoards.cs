using System.Text;
using Linktower.Engine.Time;
using Linktower.Levels;

namespace Linktower.Benchmarks.Solver;

/// <summary>
/// Numberlink-style boards for the solver: a square floor covered by random winding paths that never touch
/// themselves, a one-connection node at each end, and the pairs forgotten (every node is Red), so the solver has to
/// find which nodes go together. A cell no path could take becomes a hole. The same size and seed give the same board.
/// Walks of one to four board widths, most of which get stuck sooner, give 26 to 38 nodes on 10 × 10 and 46 to 58 on
/// 14 × 14: more crowded than most published puzzles of those sizes, and so harder to pair.
/// </summary>
internal static class NumberlinkBoards
{
    private static readonly (int Row, int Column)[] _directions = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    public static LevelDefinition Make(int size, int seed)
    {
        var random = new GameRandom(seed);
        var owner = new int[size, size];
        var paths = new List<List<(int Row, int Column)>>();
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                owner[r, c] = -1;
            }
        }

        var free = Enumerable.Range(0, size * size).Select(i => (i / size, i % size)).OrderBy(_ => random.Value).ToList();
        foreach (var start in free)
        {
            if (owner[start.Item1, start.Item2] >= 0)
            {
                continue;
            }

            var walk = new List<(int Row, int Column)> { start };
            owner[start.Item1, start.Item2] = paths.Count;
            var length = random.Range(size, 4 * size);
            while (walk.Count < length)
            {
                var head = walk[^1];
                var steps = _directions.Select(d => (head.Row + d.Row, head.Column + d.Column))
                    .Where(n => n.Item1 >= 0 && n.Item1 < size && n.Item2 >= 0 && n.Item2 < size && owner[n.Item1, n.Item2] < 0
                        && _directions.Count(d => Owned(owner, size, n.Item1 + d.Row, n.Item2 + d.Column, paths.Count)) == 1)
                    .ToArray();
                if (steps.Length == 0)
                {
                    break;
                }

                var next = steps[random.Range(0, steps.Length)];
                owner[next.Item1, next.Item2] = paths.Count;
                walk.Add(next);
            }

            paths.Add(walk);
        }

        return Write(size, owner, paths);
    }

    private static bool Owned(int[,] owner, int size, int r, int c, int path) => r >= 0 && r < size && c >= 0 && c < size && owner[r, c] == path;

    private static LevelDefinition Write(int size, int[,] owner, List<List<(int Row, int Column)>> paths)
    {
        var ends = new HashSet<(int, int)>(paths.Where(p => p.Count > 1).SelectMany(p => new[] { p[0], p[^1] }));
        if (ends.Count > LevelParser.NODE_NAMES.Length)
        {
            throw new ArgumentException($"the board of {size}x{size} has {ends.Count} path ends, more than the node names; take another seed");
        }

        var text = new StringBuilder($"name: Numberlink\nhowManyColors: {ends.Count / 2}\nboard:\n");
        var names = new List<char>();
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                var symbol = paths[owner[r, c]].Count == 1 ? LevelParser.HOLE : LevelParser.FLOOR_CELL;
                if (ends.Contains((r, c)))
                {
                    symbol = LevelParser.NODE_NAMES[names.Count];
                    names.Add(symbol);
                }

                text.Append(symbol);
            }

            text.Append('\n');
        }

        text.Append("nodes:\n");
        foreach (var name in names)
        {
            text.Append(name).Append(" Red 1\n");
        }

        return LevelParser.Parse($"numberlink-{size}.level", text.ToString());
    }
}
