/*
 * Runs the level tools in the test process: `Launcher.Run` gets a command line and two writers in
 * place of standard output and error, and the tests check the exit code, the printed lines and the
 * files left in the folder. Tests over the shipped levels work on the temporary copy that
 * `CopyOfShipped` makes, so nothing a run writes reaches the content beside the tests. Generated
 * levels are fed back to `--verify-levels`, which makes one tool check the other. Command lines
 * that are wrong in themselves go to `OptionParser.Parse` alone and need no folder.
 */
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Solver;
using Linktower.Launch;
using Linktower.Levels;
using Linktower.Game.Tests.Levels;

namespace Linktower.Tests.Launch;

/// <summary>--verify-levels and --generate through the program's own entry.</summary>
public sealed class LevelToolTests
{
    /// <summary>
    /// Serves both as the source of the copy and as the base from which absolute level paths are
    /// cut down to the relative names the tool prints.
    /// </summary>
    private static readonly string _shipped = Path.Combine(AppContext.BaseDirectory, "content", LevelLoader.FOLDER);

    [Fact]
    public void TheShippedLevelsVerifyWithOneLineEachAndTheirCurveTableIsCurrent()
    {
        using var folder = CopyOfShipped();
        // Read before the run and compared with the file afterwards: had the verification written
        // other figures into the table, the two texts would differ.
        var readme = File.ReadAllText(Path.Combine(folder.Path, "README.md"));
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = Launcher.Run(["--verify-levels", folder.Path], output, error);

        Assert.Equal(ExitCode.OK, exit);
        Assert.Equal("", error.ToString());
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The run sees the copy, but names relative to either root are the same. The tool prints
        // forward slashes, so Windows separators are turned before comparing, and the order of the
        // list has to match the order of the output.
        var files = ShippedLevels.Files.Select(f => Path.GetRelativePath(_shipped, f).Replace('\\', '/')).ToArray();
        // A floor on the count: with an empty list the comparison of names below would pass
        // without checking a level.
        Assert.True(files.Length >= 1_000, $"{files.Length} levels");
        Assert.Equal(files, lines.Take(files.Length).Select(l => l.Split(' ')[0]));
        // The summary follows the level lines, so its index equals the number of files. Only its
        // opening is compared, cut to the length of the expected text, because more figures come
        // after the semicolon.
        Assert.Equal($"{files.Length} levels, all solvable; ", lines[files.Length][..($"{files.Length} levels, all solvable; ".Length)]);
        // One line for each level plus the summary; an extra warning or blank-looking line would
        // break the count.
        Assert.Equal(files.Length + 1, lines.Length);
        Assert.Equal(readme, File.ReadAllText(Path.Combine(folder.Path, "README.md")));
    }

    [Fact]
    public void AnUnwinnableLevelFailsTheVerificationByName()
    {
        using var folder = CopyOfShipped();
        var blocked = Path.Combine(folder.Path, "050-blocked.level");
        // The level parses and has a title, so what fails is the solving: the two Red nodes are
        // the only ones, and the single cell between them cannot carry their path.
        File.WriteAllText(blocked, "name: Blocked\nhowManyColors: 1\nboard:\n  A - B\nnodes:\n  A Red 1\n  B Red 1\n");
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = Launcher.Run(["--verify-levels", folder.Path], output, error);

        Assert.Equal(ExitCode.FAILURE, exit);
        Assert.Equal($"linktower: {blocked}: 'Blocked' cannot be won: its path cannot be laid{Environment.NewLine}", error.ToString());
        // The last line printed belongs to the blocked level, which shows that no summary claiming
        // solvable levels follows a failure.
        Assert.StartsWith("050-blocked.level", output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void ALevelWithoutATitleFailsTheVerification()
    {
        using var folder = new TemporaryDirectory();
        // Only the `name:` line is missing; board and nodes are complete, so the title is the one
        // thing to complain about.
        File.WriteAllText(Path.Combine(folder.Path, "001-plain.level"), "howManyColors: 1\nboard:\n  A . . B\nnodes:\n  A Red 1\n  B Red 1\n");
        var error = new StringWriter();

        Assert.Equal(ExitCode.FAILURE, Launcher.Run(["--verify-levels", folder.Path], TextWriter.Null, error));
        Assert.Contains("001-plain.level: expected a 'name:' line with the level's title", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void GeneratedLevelsAreWrittenInPlayOrderAndVerify()
    {
        using var folder = new TemporaryDirectory();
        var output = new StringWriter();

        // `--first 7` with `--count 3` has to give the file numbers 007, 008 and 009.
        var exit = Launcher.Run(["--generate", folder.Path, "--size", "5x6", "--paths", "4", "--nodes", "7", "--seed", "3", "--count", "3", "--first", "7"], output, TextWriter.Null);

        Assert.Equal(ExitCode.OK, exit);
        // `Directory.GetFiles` promises no order. Ordinal sorting puts the zero-padded numbers in
        // play order, and the first three characters are then the number.
        var files = Directory.GetFiles(folder.Path, "*.level").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["007", "008", "009"], files.Select(f => f![..3]));
        var levels = files.Select(f => LevelParser.ParseFile(Path.Combine(folder.Path, f!))).ToArray();
        // Three distinct titles: a repeated one would lower the count to 2.
        Assert.Equal(3, levels.Select(l => l.Name).Distinct().Count());
        Assert.Equal(ExitCode.OK, Launcher.Run(["--verify-levels", folder.Path], TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void BoardsBeyondTheShippedSizeAreGeneratedAndVerified()
    {
        using var folder = new TemporaryDirectory();
        // A hand-made 14x14 board, the largest size `--size` accepts, takes number 001; the
        // generator starts at 2 so that both files stand side by side in a known order.
        File.WriteAllText(Path.Combine(folder.Path, "001-winding-ledge.level"), WidestLevel.TEXT);
        var output = new StringWriter();

        var generated = Launcher.Run(["--generate", folder.Path, "--size", "10x10", "--paths", "10", "--nodes", "20", "--seed", "2", "--first", "2"], TextWriter.Null, TextWriter.Null);
        var verified = Launcher.Run(["--verify-levels", folder.Path], output, TextWriter.Null);

        Assert.Equal((ExitCode.OK, ExitCode.OK), (generated, verified));
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Matches(@"^001-winding-ledge\.level +Winding Ledge +14x14  paths 15  nodes 30  pairings 1 ", lines[0]);
        // The generated title is not fixed here, so the pattern accepts any lower-case name with
        // hyphens and pins only the number, the size and the counts.
        Assert.Matches(@"^002-[a-z-]+\.level .* 10x10  paths 10  nodes 20  pairings 1 ", lines[1]);
        Assert.StartsWith("2 levels, all solvable; 2 with exactly one pairing", lines[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the case, its exit code and the start of the message, where {0} becomes the
    /// folder's path. The message for the folder that takes no files ends at the colon, since the
    /// reason after it is left unchecked.
    /// </summary>
    public static TheoryData<string, int, string> UnusableGenerateFolders => new()
    {
        { "a file", ExitCode.USAGE, "linktower: --generate needs a directory, and {0} is not one (see --help)" },
        { "a folder that takes no files", ExitCode.FAILURE, "linktower: cannot write levels into {0}: " },
        { "more levels than names", ExitCode.USAGE, "linktower: --count 600 asks for more levels than the 575 names left in {0} (see --help)" },
    };

    [Theory]
    [MemberData(nameof(UnusableGenerateFolders))]
    public void AnUnusableGenerateFolderOrCountIsRefusedInOneLineBeforeAnyWork(string kind, int code, string expected)
    {
        using var place = new TemporaryDirectory();
        // `/proc/self` is an existing directory in which even root cannot create a file; a folder
        // with its write permission removed would still accept files from root.
        var folder = kind switch
        {
            "a file" => place.File("notes.txt"),
            "a folder that takes no files" => "/proc/self",
            _ => place.Path,
        };
        if (kind == "a file")
        {
            File.WriteAllText(folder, "mine");
        }
        else if (kind == "more levels than names")
        {
            var shipped = ShippedLevels.Files[2];
            // A valid level retitled Quiet Bridge uses up one name, and the expected message
            // counts 575 left with it there, so a count of 600 is too many.
            File.WriteAllText(place.File("001-quiet-bridge.level"), File.ReadAllText(shipped).Replace(LevelParser.ParseFile(shipped).Name, "Quiet Bridge", StringComparison.Ordinal));
        }

        var error = new StringWriter();
        var exit = Launcher.Run(["--generate", folder, "--size", "4x4", "--paths", "2", "--nodes", "4", "--count", kind == "more levels than names" ? "600" : "1"], TextWriter.Null, error);

        Assert.Equal(code, exit);
        // `Assert.Single` fails on no line as well as on two, which holds the refusal to exactly
        // one.
        var line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, folder), line, StringComparison.Ordinal);
        // The folder must hold just what the test put there: the note, the one level, or nothing
        // when the run was pointed at `/proc/self`.
        Assert.Equal(kind == "a file" ? ["notes.txt"] : kind == "more levels than names" ? ["001-quiet-bridge.level"] : [], Directory.GetFiles(place.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The first string is the expected error, and the rest are gathered into the command line. The
    /// directory `d` and the file `a.level` need not exist, as parsing alone has to refuse these.
    /// Without `--paths` the count is 3, hence the range of 4 to 6 nodes; 2027-02-30 has the right
    /// form but is no day of the calendar; and `--play --headless` lacks a code because an option
    /// is not taken as another's value.
    /// </summary>
    [Theory]
    [InlineData("--size needs columns x rows, for example 7x9, not 'big'", "--generate", "d", "--size", "big")]
    [InlineData("--difficulty needs a band MIN-MAX, for example 20-80, not '30'", "--generate", "d", "--difficulty", "30")]
    [InlineData("--count needs a whole number from 1 up, not '0'", "--generate", "d", "--count", "0")]
    [InlineData("--generate needs a directory", "--generate")]
    [InlineData("--size, --paths, --nodes, --difficulty, --seed, --count, --first go with --generate", "--paths", "3")]
    [InlineData("3 paths need from 4 to 6 nodes, not 9", "--generate", "d", "--nodes", "9")]
    [InlineData("a board of 15x14 does not fit: expected 2 to 14 columns and 2 to 14 rows", "--generate", "d", "--size", "15x14")]
    [InlineData("--verify-levels and --generate go one at a time", "--verify-levels", "--generate", "d")]
    [InlineData("--verify-levels, --generate, --code and --daily go one at a time", "--code", "a.level", "--daily", "2027-01-01")]
    [InlineData("--code needs a level file", "--code")]
    [InlineData("--daily needs a date YYYY-MM-DD, for example 2027-01-31, not '2027-02-30'", "--daily", "2027-02-30")]
    [InlineData("--daily needs a date YYYY-MM-DD, for example 2027-01-31, not '1.1.2027'", "--daily", "1.1.2027")]
    [InlineData("--play needs a level code", "--play", "--headless")]
    [InlineData("--play starts the game; it cannot go with --verify-levels, --generate, --code or --daily", "--play", "1ABC", "--daily", "2027-01-01")]
    public void WrongLevelToolOptionsAreRefused(string expected, params string[] args) =>
        Assert.Equal(expected, OptionParser.Parse(args).Error);

    /// <summary>
    /// The caller owns the returned folder and disposes it, which deletes the copy.
    /// </summary>
    private static TemporaryDirectory CopyOfShipped()
    {
        var folder = new TemporaryDirectory();
        foreach (var file in Directory.GetFiles(_shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder.Path, Path.GetRelativePath(_shipped, file));
            // `File.Copy` does not create missing folders, so the subfolder is made first; for one
            // that exists already the call does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return folder;
    }
}
