using System.Globalization;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Launch;

/// <summary>The level tools the program runs instead of the game: verifying the level files and generating new ones.</summary>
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

    /// <summary>
    /// Writes <see cref="LevelToolOptions.Count"/> proven levels into the folder, easiest first, numbered from
    /// <see cref="LevelToolOptions.First"/>; names already used by levels there are not given again.
    /// </summary>
    public static int Generate(LevelToolOptions options, TextWriter output, TextWriter error)
    {
        var folder = options.GenerateFolder!;
        Directory.CreateDirectory(folder);
        var existing = Directory.GetFiles(folder, "*" + LevelLoader.EXTENSION).Select(f => LevelParser.ParseFile(f).Name);
        var names = new LevelNames(options.Settings.Seed, existing);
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
            File.WriteAllText(file, level.Text);
            output.WriteLine(LevelVerifier.Line(new LevelVerifier.Verified(Path.GetFileName(file), level.Level, level.Result)));
        }

        return ExitCode.OK;
    }
}
