using System.Globalization;
using Linktower.Solver;

namespace Linktower.Launch;

/// <summary>The level tools' part of the command line: --verify-levels, and --generate with its settings.</summary>
internal sealed record LevelToolOptions
{
    public const string USAGE = """
          --verify-levels [DIR]  check every level of DIR (default: the shipped ones) by the format and the solver,
                             print one line per level, and refresh the curve table of DIR/README.md
          --generate DIR     write new, proven levels into DIR, with
                             --size CxR (5x5, up to 14x14) --paths N (3) --nodes N (6, up to 62)
                             --difficulty MIN-MAX (any)
                             --seed N (1) --count N (1) --first N (the file number of the first, 1)
        """;

    private static readonly string[] _generatorOptions = ["--size", "--paths", "--nodes", "--difficulty", "--seed", "--count", "--first"];

    /// <summary>The folder to verify: empty for the shipped levels; null when not asked.</summary>
    public string? VerifyFolder { get; init; }

    /// <summary>The folder to generate into; null when not asked.</summary>
    public string? GenerateFolder { get; init; }

    public GeneratorSettings Settings { get; init; } = new();

    public int Count { get; init; } = 1;

    public int First { get; init; } = 1;

    public bool GeneratorSettingsGiven { get; init; }

    public static bool Knows(string name) => name is "--verify-levels" or "--generate" || _generatorOptions.Contains(name);

    /// <summary>Reads one option (its value from <paramref name="value"/>, none when the next argument is another option); the reason it is wrong, or null.</summary>
    public static (LevelToolOptions Options, string? Error) Read(LevelToolOptions options, string name, Func<string?> value)
    {
        if (name == "--verify-levels")
        {
            return (options with { VerifyFolder = value() ?? "" }, null);
        }

        var text = value();
        if (name == "--generate")
        {
            return string.IsNullOrWhiteSpace(text) ? (options, "--generate needs a directory") : (options with { GenerateFolder = text }, null);
        }

        var settings = options.Settings;
        options = options with { GeneratorSettingsGiven = true };
        switch (name)
        {
            case "--size":
                var size = text?.Split('x');
                return size is { Length: 2 } && Whole(size[0]) is { } columns && Whole(size[1]) is { } rows
                    ? (options with { Settings = settings with { Columns = columns, Rows = rows } }, null)
                    : (options, $"--size needs columns x rows, for example 7x9, not '{text}'");
            case "--difficulty":
                var band = text?.Split('-');
                return band is { Length: 2 } && Whole(band[0]) is { } min && Whole(band[1]) is { } max
                    ? (options with { Settings = settings with { MinDifficulty = min, MaxDifficulty = max } }, null)
                    : (options, $"--difficulty needs a band MIN-MAX, for example 20-80, not '{text}'");
        }

        if (Whole(text) is not { } number || (number < 1 && name != "--seed"))
        {
            return (options, $"{name} needs a whole number{(name == "--seed" ? "" : " from 1 up")}, not '{text}'");
        }

        return (name switch
        {
            "--paths" => options with { Settings = settings with { Paths = number } },
            "--nodes" => options with { Settings = settings with { Nodes = number } },
            "--seed" => options with { Settings = settings with { Seed = number } },
            "--count" => options with { Count = number },
            _ => options with { First = number },
        }, null);
    }

    /// <summary>The reason the options do not go together, or null.</summary>
    public string? Problem() =>
        VerifyFolder is not null && GenerateFolder is not null ? "--verify-levels and --generate go one at a time"
        : GeneratorSettingsGiven && GenerateFolder is null ? $"{string.Join(", ", _generatorOptions)} go with --generate"
        : GenerateFolder is not null ? Settings.Problem()
        : null;

    private static int? Whole(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
}
