using System.Globalization;
using Linktower.Codes;
using Linktower.Daily;
using Linktower.Engine.Assets;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Launch;

/// <summary>
/// The level tools the program runs instead of the game: verifying the level files, generating new ones, and
/// printing a level's code or the day's daily puzzles. A file
/// they cannot read or write throws the usual I/O errors, naming it; the launcher tells them in one line.
/// </summary>
internal static class LevelTools
{
    /// <summary>Verifies the folder (the shipped levels when empty); exit code 0 when every level can be won, 1 naming the first that cannot.</summary>
    public static int Verify(string folder, string shippedFolder, TextWriter output, TextWriter error)
    {
        var path = folder.Length > 0 ? folder : shippedFolder;
        var (levels, problem) = LevelVerifier.Verify(path, output);
        if (problem is not null)
        {
            error.WriteLine($"linktower: {problem}");
            return ExitCode.FAILURE;
        }

        if (LevelVerifier.UpdateCurve(path, LevelVerifier.CurveTable(levels)))
        {
            output.WriteLine($"curve table updated in {Path.Combine(path, LevelVerifier.README)}");
        }

        return ExitCode.OK;
    }

    /// <summary>Prints the code of the level file; exit code 1 naming the file when it is no level the game would play.</summary>
    public static int Code(string file, TextWriter output, TextWriter error)
    {
        var level = LevelParser.ParseFile(file);
        if (LevelRules.Problem(file, level) is { } problem)
        {
            error.WriteLine($"linktower: {problem}");
            return ExitCode.FAILURE;
        }

        output.WriteLine(LevelCode.Encode(level));
        return ExitCode.OK;
    }

    /// <summary>Prints the day's daily puzzles, one line each: the size's name, the board and the code.</summary>
    public static int Daily(DateOnly date, TextWriter output)
    {
        foreach (var size in Enum.GetValues<DailySize>())
        {
            var (level, _) = DailyPuzzle.For(date, size);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{size.ToString().ToLowerInvariant(),-6}  {$"{level.Columns}x{level.Rows}",-5}  {LevelCode.Encode(level)}"));
        }

        return ExitCode.OK;
    }

    /// <summary>
    /// Writes <see cref="LevelToolOptions.Count"/> proven levels into the folder, easiest first, numbered from
    /// <see cref="LevelToolOptions.First"/>; names already used by levels there are not given again.
    /// </summary>
    public static int Generate(LevelToolOptions options, TextWriter output, TextWriter error)
    {
        var folder = options.GenerateFolder!;
        if (!Directory.Exists(folder) && DataFile.Exists(folder))
        {
            error.WriteLine($"linktower: --generate needs a directory, and {folder} is not one (see --help)");
            return ExitCode.USAGE;
        }

        var existing = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + LevelLoader.EXTENSION).Select(f => LevelParser.ParseFile(f).Name) : [];
        var names = new LevelNames(options.Settings.Seed, existing);
        if (options.Count > names.Left)
        {
            error.WriteLine($"linktower: --count {options.Count} asks for more levels than the {names.Left} names left in {folder} (see --help)");
            return ExitCode.USAGE;
        }

        // Found out before the work rather than after it: a folder the levels cannot be written to.
        try
        {
            Directory.CreateDirectory(folder);
            var probe = AtomicFile.TemporaryPathFor(Path.Combine(folder, "probe"));
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"linktower: cannot write levels into {folder}: {e.Message}");
            return ExitCode.FAILURE;
        }

        var generator = new LevelGenerator(options.Settings);
        var made = new List<LevelGenerator.Generated>();
        for (var i = 0; i < options.Count; i++)
        {
            var level = generator.Next(names.Next());
            if (level is null)
            {
                error.WriteLine($"linktower: no board of {options.Settings.Columns}x{options.Settings.Rows} with {options.Settings.Paths} paths and {options.Settings.Nodes} nodes passed in the difficulty band; try another band or seed");
                return ExitCode.FAILURE;
            }

            made.Add(level);
        }

        var number = options.First;
        foreach (var level in made.OrderBy(l => l.Result.Difficulty))
        {
            var file = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{number++:000}-{LevelNames.Slug(level.Level.Name)}{LevelLoader.EXTENSION}"));
            AtomicFile.WriteAllText(file, level.Text);
            output.WriteLine(LevelVerifier.Line(new LevelVerifier.Verified(Path.GetFileName(file), level.Level, level.Result)));
        }

        return ExitCode.OK;
    }
}
