using System.Globalization;
using System.Text;
using Linktower.Engine.Assets;
using Linktower.Levels;

namespace Linktower.Solver;

/// <summary>
/// Checks every level file of a levels folder and its pack folders: the format's rules (through the parser), a short
/// title, a board no earlier level has, and that the solver can win it. Writes one line per level and a summary, and
/// keeps the curve table of the folder's README.md up to date.
/// </summary>
public static class LevelVerifier
{
    /// <summary>Pairings counted per level: one means the board has a single answer, two that it has more.</summary>
    public const int CAP = 2;

    public const string README = "README.md";

    public const string CURVE_START = "<!-- curve: written by --verify-levels -->";

    public const string CURVE_END = "<!-- end of curve -->";

    /// <summary>The folder's README is a page of notes and a table of its levels.</summary>
    public static readonly FileKind ReadmeFile = new("a levels README", 4 * 1024 * 1024);

    /// <summary>One verified level: its file as a path inside the levels folder, written with '/'.</summary>
    public sealed record Verified(string File, LevelDefinition Level, SolverResult Result)
    {
        public string Pairings => (Result.Solutions.Count, Result.Complete) switch
        {
            (0, true) => "none",
            (0, false) => "none found",
            (>= CAP, _) => $"{CAP}+",
            (var n, true) => n.ToString(CultureInfo.InvariantCulture),
            (var n, false) => $"{n}?",
        };
    }

    /// <summary>
    /// Verifies the folder's levels in play order, writing a line for each to <paramref name="output"/>; returns the
    /// problem with the first level that fails (null when all pass) and the levels verified up to there.
    /// </summary>
    public static (List<Verified> Levels, string? Problem) Verify(string folder, TextWriter output)
    {
        LevelCatalog catalog;
        try
        {
            catalog = LevelCatalog.Read(folder);
        }
        catch (FileNotFoundException e)
        {
            return ([], e.Message);
        }

        var verified = new List<Verified>();
        var boards = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var index = 0; index < catalog.Count; index++)
        {
            var file = catalog.File(index);
            LevelDefinition level;
            try
            {
                level = LevelParser.ParseFile(file);
            }
            catch (Exception e) when (e is DataFormatException or IOException or UnauthorizedAccessException)
            {
                return (verified, e.Message);
            }

            var problem = LevelRules.Problem(file, level);
            if (problem is not null)
            {
                return (verified, problem);
            }

            var name = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            if (!boards.TryAdd(Board(level), name))
            {
                return (verified, $"{file}: '{level.Name}' has the same board as {boards[Board(level)]}");
            }

            var result = LevelSolver.Solve(level, CAP);
            var entry = new Verified(name, level, result);
            output.WriteLine(Line(entry));
            if (!result.Solvable)
            {
                return (verified, result.Complete
                    ? $"{file}: '{level.Name}' cannot be won: {Unlaid(level.HowManyColors)}"
                    : $"{file}: '{level.Name}': the search gave up after {result.Steps} cells without a way to win");
            }

            verified.Add(entry);
        }

        output.WriteLine(Summary(verified));
        return (verified, null);
    }

    public static string Line(Verified v) => string.Create(CultureInfo.InvariantCulture,
        $"{v.File,-40} {v.Level.Name,-24} {v.Level.Columns}x{v.Level.Rows}  paths {v.Level.HowManyColors,2}  nodes {v.Level.Nodes.Count,2}  pairings {v.Pairings,-4}  difficulty {v.Result.Difficulty,5}  forced {v.Result.ForcedRoutes}");

    public static string Summary(IReadOnlyList<Verified> levels) => string.Create(CultureInfo.InvariantCulture,
        $"{levels.Count} levels, all solvable; {levels.Count(l => l.Result.Unique)} with exactly one pairing; {levels.Sum(l => l.Result.Steps)} cells searched");

    /// <summary>
    /// The markdown table of the curve: one row per pack in play order, with the play numbers of its levels, their sizes,
    /// paths and nodes, and how the difficulty climbs (the first level's, the median, the last level's, the highest).
    /// </summary>
    public static string CurveTable(IReadOnlyList<Verified> levels)
    {
        var table = new StringBuilder();
        table.Append("| Pack | Levels | Numbers | Size | Paths | Nodes | Difficulty: first, median, last, highest |\n");
        table.Append("|---|---:|---|---|---|---|---|\n");
        var first = 1;
        foreach (var pack in levels.GroupBy(v => PackOf(v.File)))
        {
            var members = pack.ToList();
            var difficulties = members.Select(v => v.Result.Difficulty).Order().ToList();
            table.Append(CultureInfo.InvariantCulture,
                $"| {(pack.Key.Length == 0 ? "(top folder)" : pack.Key)} | {members.Count} | {first}–{first + members.Count - 1} | {string.Join(", ", members.Select(v => $"{v.Level.Columns} × {v.Level.Rows}").Distinct())} | {Range(members, v => v.Level.HowManyColors)} | {Range(members, v => v.Level.Nodes.Count)} | {members[0].Result.Difficulty}, {difficulties[difficulties.Count / 2]}, {members[^1].Result.Difficulty}, {difficulties[^1]} |\n");
            first += members.Count;
        }

        return table.ToString();
    }

    private static string PackOf(string file) => file.LastIndexOf('/') is var slash and >= 0 ? file[..slash] : "";

    /// <summary>The lowest and the highest of a number over a pack's levels, or the one value they all have.</summary>
    private static string Range(IReadOnlyList<Verified> levels, Func<Verified, int> value)
    {
        var (least, most) = (levels.Min(value), levels.Max(value));
        return least == most ? least.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{least}–{most}");
    }

    /// <summary>What makes two boards the same to a player: the cells and holes, and the nodes with their colours and connections.</summary>
    private static string Board(LevelDefinition level) =>
        string.Join('\n', level.Rows, level.Columns, string.Join(' ', Enumerable.Range(0, level.Rows).SelectMany(r => Enumerable.Range(0, level.Columns).Select(c => level.HasCell(r, c) ? '.' : '-'))),
            string.Join(' ', level.Nodes.Select(n => $"{n.Row},{n.Column},{n.Color},{n.MaxConnections}")));

    /// <summary>
    /// Puts <paramref name="table"/> between the curve markers of the folder's README.md; true when the file changed.
    /// A README without the markers is left alone.
    /// </summary>
    public static bool UpdateCurve(string folder, string table)
    {
        var path = Path.Combine(folder, README);
        if (!File.Exists(path))
        {
            return false;
        }

        var bytes = DataFile.ReadRegular(path, ReadmeFile);
        Utf8Text.Check(bytes, path);
        var text = Encoding.UTF8.GetString(Utf8Text.WithoutByteOrderMark(bytes)).ReplaceLineEndings("\n");
        var start = text.IndexOf(CURVE_START, StringComparison.Ordinal);
        var end = text.IndexOf(CURVE_END, StringComparison.Ordinal);
        if (start < 0 || end < start)
        {
            return false;
        }

        var updated = text[..(start + CURVE_START.Length)] + "\n\n" + table + "\n" + text[end..];
        if (updated == text)
        {
            return false;
        }

        AtomicFile.WriteAllText(path, updated);
        return true;
    }

    private static string Unlaid(int paths) => paths == 1 ? "its path cannot be laid" : $"its {paths} paths cannot all be laid at once";
}
