using System.Globalization;
using System.Text;
using Linktower.Engine.Assets;
using Linktower.Levels;

namespace Linktower.Solver;

/// <summary>
/// Checks every level file of a folder: the format's rules (through the parser), a short title, and that the solver
/// can win it. Writes one line per level and a summary, and keeps the curve table of the folder's README.md up to date.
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

    /// <summary>One verified level.</summary>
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
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + LevelLoader.EXTENSION) : [];
        Array.Sort(files, StringComparer.Ordinal);
        if (files.Length == 0)
        {
            return ([], $"no level files in {folder}: expected at least one '*{LevelLoader.EXTENSION}' file");
        }

        var verified = new List<Verified>();
        foreach (var file in files)
        {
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

            var result = LevelSolver.Solve(level, CAP);
            var entry = new Verified(Path.GetFileName(file), level, result);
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
        $"{v.File,-32} {v.Level.Name,-24} {v.Level.Columns}x{v.Level.Rows}  paths {v.Level.HowManyColors,2}  nodes {v.Level.Nodes.Count,2}  pairings {v.Pairings,-4}  difficulty {v.Result.Difficulty,5}  forced {v.Result.ForcedRoutes}");

    public static string Summary(IReadOnlyList<Verified> levels) => string.Create(CultureInfo.InvariantCulture,
        $"{levels.Count} levels, all solvable; {levels.Count(l => l.Result.Unique)} with exactly one pairing; {levels.Sum(l => l.Result.Steps)} cells searched");

    /// <summary>The markdown table of the curve: one row per level in play order.</summary>
    public static string CurveTable(IReadOnlyList<Verified> levels)
    {
        var table = new StringBuilder();
        table.Append("| # | File | Name | Size | Paths | Nodes | Pairings | Difficulty |\n");
        table.Append("|---:|---|---|---|---:|---:|---|---:|\n");
        for (var i = 0; i < levels.Count; i++)
        {
            var v = levels[i];
            table.Append(CultureInfo.InvariantCulture,
                $"| {i + 1} | {v.File} | {v.Level.Name} | {v.Level.Columns} × {v.Level.Rows} | {v.Level.HowManyColors} | {v.Level.Nodes.Count} | {v.Pairings} | {v.Result.Difficulty} |\n");
        }

        return table.ToString();
    }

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
