/*
 * Turns the level tools' command-line options into one immutable record. Knows tells which names
 * belong here, and Read takes one such option at a time and returns a changed copy, so the caller
 * must carry the returned record into the next call. Read judges only the option in hand; Problem
 * judges the combination, so it has to come after the last Read. Launcher then looks at Asked to
 * choose between a tool and the game, and LevelTools uses the values.
 */
using System.Globalization;
using Linktower.Solver;

namespace Linktower.Launch;

/// <summary>The level tools' part of the command line: --verify-levels, --generate with its settings, --code and --daily.</summary>
internal sealed record LevelToolOptions
{
    public const string USAGE = """
          --verify-levels [DIR]  check every level of DIR (default: the shipped ones) by the format and the solver,
                             print one line per level, and refresh the curve table of DIR/README.md
          --generate DIR     write new, proven levels into DIR, with
                             --size CxR (5x5, up to 14x14) --paths N (3) --nodes N (6, up to 62)
                             --difficulty MIN-MAX (any)
                             --seed N (1) --count N (1) --first N (the file number of the first, 1)
          --code FILE        print the code of the level file FILE, which --play and the game's code entry read
          --daily YYYY-MM-DD print the codes of that day's small, medium and large daily puzzles
        """;

    /// <summary>
    /// Shared by Knows and by the message in Problem. A name added here also needs its own case in
    /// Read, or its number would land in First.
    /// </summary>
    private static readonly string[] _generatorOptions = ["--size", "--paths", "--nodes", "--difficulty", "--seed", "--count", "--first"];

    /// <summary>The folder to verify: empty for the shipped levels; null when not asked.</summary>
    public string? VerifyFolder { get; init; }

    /// <summary>The folder to generate into; null when not asked.</summary>
    public string? GenerateFolder { get; init; }

    /// <summary>The level file whose code to print; null when not asked.</summary>
    public string? CodeFile { get; init; }

    /// <summary>The day whose daily puzzles to print; null when not asked.</summary>
    public DateOnly? DailyDate { get; init; }

    /// <summary>Whether a tool runs instead of the game.</summary>
    public bool Asked => ToolsAsked > 0;

    /// <summary>
    /// Counts by null alone, so --verify-levels without a folder still counts as one. Problem
    /// refuses a total above 1.
    /// </summary>
    private int ToolsAsked => (VerifyFolder is null ? 0 : 1) + (GenerateFolder is null ? 0 : 1) + (CodeFile is null ? 0 : 1) + (DailyDate is null ? 0 : 1);

    public GeneratorSettings Settings { get; init; } = new();

    /// <summary>
    /// LevelTools.Generate refuses a count above the number of level names left for the folder.
    /// </summary>
    public int Count { get; init; } = 1;

    /// <summary>
    /// Generated files count up from here in order of difficulty, padded to three digits: 1 gives
    /// 001, then 002.
    /// </summary>
    public int First { get; init; } = 1;

    /// <summary>
    /// Set even when the value given equals the default, so that Problem can refuse generator
    /// options without --generate.
    /// </summary>
    public bool GeneratorSettingsGiven { get; init; }

    /// <summary>
    /// Call this before Read, which treats a name it has no case for as --first.
    /// </summary>
    public static bool Knows(string name) => name is "--verify-levels" or "--generate" or "--code" or "--daily" || _generatorOptions.Contains(name);

    /// <summary>Reads one option (its value from <paramref name="value"/>, none when the next argument is another option); the reason it is wrong, or null.</summary>
    public static (LevelToolOptions Options, string? Error) Read(LevelToolOptions options, string name, Func<string?> value)
    {
        if (name == "--verify-levels")
        {
            // Null would mean not asked, so a missing value becomes a non-null string.
            return (options with { VerifyFolder = value() ?? "" }, null);
        }

        var text = value();
        switch (name)
        {
            case "--generate":
                return string.IsNullOrWhiteSpace(text) ? (options, "--generate needs a directory") : (options with { GenerateFolder = text }, null);
            case "--code":
                return string.IsNullOrWhiteSpace(text) ? (options, "--code needs a level file") : (options with { CodeFile = text }, null);
            case "--daily":
                // The exact format wants two-digit months and days: 2027-1-31 is refused, as is a
                // missing value.
                return DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
                    ? (options with { DailyDate = date }, null)
                    : (options, $"--daily needs a date YYYY-MM-DD, for example 2027-01-31, not '{text}'");
        }

        var settings = options.Settings;
        // Set before the values are read, so every return below carries it.
        options = options with { GeneratorSettingsGiven = true };
        switch (name)
        {
            case "--size":
                var size = text?.Split('x');
                // 7x9 gives 7 columns and 9 rows; 7, 7x9x2 and 7X9 are refused. Ranges are not
                // checked here: 0x5 passes, and Problem later asks the settings themselves.
                return size is { Length: 2 } && Whole(size[0]) is { } columns && Whole(size[1]) is { } rows
                    ? (options with { Settings = settings with { Columns = columns, Rows = rows } }, null)
                    : (options, $"--size needs columns x rows, for example 7x9, not '{text}'");
            case "--difficulty":
                var band = text?.Split('-');
                // The dash only separates, so -5-80 splits into three parts and is refused.
                return band is { Length: 2 } && Whole(band[0]) is { } min && Whole(band[1]) is { } max
                    ? (options with { Settings = settings with { MinDifficulty = min, MaxDifficulty = max } }, null)
                    : (options, $"--difficulty needs a band MIN-MAX, for example 20-80, not '{text}'");
        }

        // Seed 0 is accepted, while --count 0 is refused. A negative seed fails too, since Whole
        // reads no sign.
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
        : ToolsAsked > 1 ? "--verify-levels, --generate, --code and --daily go one at a time"
        : GeneratorSettingsGiven && GenerateFolder is null ? $"{string.Join(", ", _generatorOptions)} go with --generate"
        : GenerateFolder is not null ? Settings.Problem()
        : null;

    /// <summary>
    /// Digits only: signs, spaces and separators give null, as do a missing text and a number above
    /// 2147483647.
    /// </summary>
    private static int? Whole(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
}
