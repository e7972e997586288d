using System.Text.RegularExpressions;
using Linktower.Game.Tests.Flow;

namespace Linktower.Tests.Program;

/// <summary>The built program printing level codes and the day's puzzles, and playing a code first.</summary>
public sealed partial class ProgramCodeTests
{
    [Fact]
    public void ALevelFilesCodeIsPlayedFirstAndItsWinLeavesTheSavedLevel()
    {
        using var data = new TemporaryDirectory();
        // The first level after the tutorials: 4 × 4 with two paths.
        var file = Game.Tests.Levels.ShippedLevels.Files[2];
        var (exit, code) = Output(["--code", file]);
        Assert.Equal(0, exit);

        var (played, error) = BuiltProgram.Run(["--play", code.Trim(), "--demo", "--headless", "--frames", "1500", "--data-dir", data.Path]);

        Assert.True(played == 0, error);
        Assert.Contains("GameManager: the level of a code comes next, 4 × 4 with 2 paths", File.ReadAllText(Path.Combine(data.Path, "game.log")), StringComparison.Ordinal);
        // The code's level is won with the saved level still at 0; the first level of the climb comes next and moves it on.
        var levels = LevelNumber().Matches(File.ReadAllText(Path.Combine(data.Path, "events.jsonl"))).Select(m => m.Groups[1].Value).Take(4);
        Assert.Equal(["0", "0", "0", "1"], levels);
    }

    [Fact]
    public void TheDaysPuzzlesAreTheSameOnEveryMachineAndABadCodeIsRefusedInOneLine()
    {
        var (exit, daily) = Output(["--daily", "2027-01-01"]);

        Assert.Equal(0, exit);
        Assert.Equal("""
            small   6x6    1AM4-NJ2S-JHAA-SN4D-16CA-P8PG-M00C-X2QP-8W
            medium  9x9    1H08-BA5D-GANP-5DRT-JMA3-G3J5-AMKE-51E8-ANRC-R22N-R5C9-B296-0005-X12B-6G
            large   12x12  1QCC-2SJP-GAPM-CS6G-JJH4-V2AM-PW0V-0J70-N74M-VHG4-Q0BA-64AB-474H-4M2R-JNG2-NCG0-16CN-ACRB-84NA-D100-02NX-RQ67

            """, daily.ReplaceLineEndings("\n"));
        using var data = new TemporaryDirectory();
        var damaged = daily.Split('\n')[0][15..].Replace("8W", "9W", StringComparison.Ordinal);
        Assert.Equal((2, "linktower: --play: the code is damaged or mistyped: its check does not match" + Environment.NewLine),
            BuiltProgram.Run(["--play", damaged, "--headless", "--frames", "5", "--data-dir", data.Path]));
    }

    /// <summary>A seed code is played first as a level's code is; one naming a place past a run's first levels is refused in one line.</summary>
    [Fact]
    public void ASeedCodeIsPlayedFirstAndOneNamingNoRunsLevelIsRefusedInOneLine()
    {
        using var data = new TemporaryDirectory();
        var (played, error) = BuiltProgram.Run(["--play", "6x6 easy seed 7 level 2", "--demo", "--headless", "--frames", "600", "--data-dir", data.Path]);

        Assert.True(played == 0, error);
        Assert.Contains("GameManager: the level of a code comes next, 6 × 6 with 4 paths", File.ReadAllText(Path.Combine(data.Path, "game.log")), StringComparison.Ordinal);
        Assert.Equal((2, "linktower: --play: a seed code names one of a run's first 9,999 levels, not level 10000" + Environment.NewLine),
            BuiltProgram.Run(["--play", "6x6 easy seed 7 level 10000", "--headless", "--frames", "5", "--data-dir", data.Path]));
    }

    [GeneratedRegex("\"levelNumber\":\"(\\d+)\"")]
    private static partial Regex LevelNumber();

    private static (int Exit, string Output) Output(string[] args)
    {
        using var process = BuiltProgram.Start(args);
        var output = process.StandardOutput.ReadToEnd();
        BuiltProgram.Finish(process);
        return (process.ExitCode, output);
    }
}
