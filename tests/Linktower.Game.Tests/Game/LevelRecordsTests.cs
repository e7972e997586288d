/*
 * Checks that wins are recorded per level, merged with earlier wins, written to disk and kept or
 * dropped on a reset. Most tests play a small two-path level by drawing its cells, or call Won on
 * LevelRecords.Running directly. They then build a new LevelRecords on the same data directory,
 * which reads the file as the next game would. Records in memory and on disk are checked
 * separately, because an unreadable file must not stop the game from keeping records while it
 * runs.
 */
using System.Text;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Paths;
using Linktower.Levels;

namespace Linktower.Game.Tests.Game;

/// <summary>The level records: taken in at each win as the win card rates it, read back by the next game, kept whole or set aside.</summary>
public sealed class LevelRecordsTests
{
    /// <summary>Two paths side by side, each one drag: A to B along the top row, C to D along the bottom.</summary>
    private const string TWO_ROWS = """
        name: Two Rows
        howManyColors: 2
        board:
          A . . B
          . . . .
          C . . D
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;

    /// <summary>
    /// Cells are given as row and column, both from 0: row 0 runs from A to B here, and row 2 below
    /// from C to D.
    /// </summary>
    private static readonly (int, int)[] _top = [(0, 0), (0, 1), (0, 2), (0, 3)];
    private static readonly (int, int)[] _bottom = [(2, 0), (2, 1), (2, 2), (2, 3)];

    /// <summary>
    /// The win does not follow at once on the last drag, so frames are run until the state arrives,
    /// 600 at most, to keep a failed win from looping forever.
    /// </summary>
    private static void Win(PointerFixture game)
    {
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "not won");
    }

    [Fact]
    public void AWinIsRecordedAsTheCardRatesItAndReadBackByTheNextGame()
    {
        // The second level has the same board under another name, which shows that a win is not
        // credited to a level merely because it looks alike.
        using var game = PointerFixture.LoadAll(TWO_ROWS, TWO_ROWS.Replace("Two Rows", "Other Rows", StringComparison.Ordinal));
        var level = game.Definitions[0];
        Assert.Null(LevelRecords.Running.Of(level));
        // The top path is drawn in two parts that share the cell (0, 1), where the second drag
        // picks up the first. With the bottom row this makes 3 drags, one more than needed.
        game.Draw(_top[..2], fast: false);
        game.Draw(_top[1..], fast: false);
        // The hint is taken before the last path is drawn, since that drag wins the level. It
        // counts as 1 and the win is rated at one star.
        UiClicks.Click(game.Host, "Hint");
        game.Draw(_bottom, fast: false);
        Win(game);

        var record = LevelRecords.Running.Of(level)!;
        Assert.Equal((true, 1, 3, 1), (record.solved, record.bestStars, record.fewestDrags, record.hintsUsed));
        Assert.Equal(game.Scene.Clock.LocalNow, record.firstSolved);
        Assert.Null(LevelRecords.Running.Of(game.Definitions[1]));
        // The key joins the level's name with its width and height: the board has 4 columns and 3
        // rows.
        Assert.Equal("Two Rows 4x3", LevelRecords.KeyOf(level));

        var again = new LevelRecords(game.Game.Data.Path);
        var read = Assert.Single(again.All);
        Assert.Equal("Two Rows 4x3", read.Key);
        Assert.Equal((true, 1, 3, 1, record.firstSolved), (read.Value.solved, read.Value.bestStars, read.Value.fewestDrags, read.Value.hintsUsed, read.Value.firstSolved));
    }

    /// <summary>Later wins keep the best of each count, and the first win's date.</summary>
    [Theory]
    [InlineData(3, 2, 0, "3 2 0")]
    [InlineData(1, 9, 4, "2 5 1")]
    [InlineData(2, 7, 0, "2 5 0")]
    public void ALaterWinKeepsTheBestOfEachCountAndTheFirstDate(int stars, int drags, int hints, string kept)
    {
        // Launched only so that the running records exist and have a data directory; the wins are
        // reported by hand.
        using var game = GameFixture.Started();
        var level = LevelParser.Parse("two.level", TWO_ROWS);
        var records = LevelRecords.Running;
        var first = new DateTime(2026, 12, 24, 18, 0, 0);
        // The earlier win all rows build on: 2 stars, 5 drags, 1 hint.
        records.Won(level, 2, 5, 1, first);

        // Stars keep the higher value, drags and hints the lower, each independently. For 2, 7 and
        // 0 the result is "2 5 0": the hints come from the later win and the drags from the first,
        // a mix that no single win achieved.
        var record = records.Won(level, stars, drags, hints, first.AddDays(3));

        Assert.Equal(kept, $"{record.bestStars} {record.fewestDrags} {record.hintsUsed}");
        Assert.Equal(first, new LevelRecords(game.Data.Path).Of(level)!.firstSolved);
    }

    /// <summary>
    /// In the last row the JSON itself is valid. Its 13 characters plus MAX_BYTES spaces exceed the
    /// limit by 13 bytes, so the size alone makes the file unacceptable.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", "{\"levels\":{\"Two Rows 4x3\":{\"solved\":tr"u8.ToArray() },
        { "a key twice", "{\"levels\":{},\"levels\":{}}"u8.ToArray() },
        { "an unknown field", "{\"levels\":{},\"stars\":3}"u8.ToArray() },
        { "over 1 MB", Encoding.ASCII.GetBytes("{\"levels\":{}}" + new string(' ', LevelRecords.MAX_BYTES)) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideByteForByteAndTheGameStartsWithNoRecords(string damage, byte[] bytes)
    {
        // Written before the launch: the menu's daily button reads the records as it first shows.
        using var data = new TemporaryDirectory();
        var path = data.File(LevelRecords.FILE_NAME);
        File.WriteAllBytes(path, bytes);
        using var game = PointerFixture.Relaunch(TWO_ROWS, data);

        game.Draw(_top, fast: false);
        game.Draw(_bottom, fast: false);
        Win(game);

        // The copy must match exactly, so whatever can still be recovered from the damaged file by
        // hand is not lost.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt"));
        // The message may be logged during the launch or later, depending on when the records are
        // first read, so both logs are searched.
        Assert.Contains(game.LaunchLog.Concat(game.Scene.Log.Messages), m => m.Contains($"Records file {path} is damaged", StringComparison.Ordinal));
        // The new file holds the win just played and nothing carried over from the damaged one:
        // two drags, no hint, three stars.
        var read = Assert.Single(new LevelRecords(game.Game.Data.Path).All);
        Assert.True(read.Value is { solved: true, bestStars: 3, fewestDrags: 2 }, damage);
    }

    [Fact]
    public void ARecordsFileThatCannotBeReadIsLeftAsItIsAndTheGamePlaysOn()
    {
        using var game = PointerFixture.Load(TWO_ROWS);
        var path = game.Game.Data.File(LevelRecords.FILE_NAME);
        // A directory under the file's name can be neither read nor written as a file, which
        // produces an input error without touching permissions.
        Directory.CreateDirectory(path);

        game.Draw(_top, fast: false);
        game.Draw(_bottom, fast: false);
        Win(game);

        Assert.True(Directory.Exists(path));
        // Unlike damaged content, something that cannot be read is not moved aside, as nothing is
        // known about what it holds.
        Assert.False(File.Exists(path + ".corrupt"));
        // The win still counts for the running game, although it could not be stored.
        Assert.True(LevelRecords.Running.Of(game.Definitions[0])!.solved);
    }

    /// <summary>The reset's question keeps the records only when its switch, off each time the question opens, is turned on (by a click or by the keys).</summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("click", true)]
    [InlineData("click click", false)]
    [InlineData("tab tab tab enter", true)]
    public void AResetKeepsTheRecordsOnlyWhenThePlayerSaysSo(string turns, bool kept)
    {
        using var game = KeyedScreens.At("settings");
        var level = LevelParser.Parse("two.level", TWO_ROWS);
        // Gives the reset something to keep or remove; without a record the two outcomes would
        // look the same.
        LevelRecords.Running.Won(level, 3, 2, 0, game.Scene.Clock.LocalNow);
        UiClicks.Click(game.Host, "Reset progress");
        game.Host.RunSeconds(1);
        Assert.False(UiClicks.Button(game.Scene, "Keep records").GetComponent<Linktower.Gui.GUISwitch>()!.IsOn);

        // Turns are played one by one: "click click" switches on and off again, so nothing is
        // kept. The empty row yields no turns, because RemoveEmptyEntries drops the one empty
        // piece that Split would otherwise return.
        foreach (var turn in turns.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (turn == "click")
            {
                UiClicks.Click(game.Host, "Keep records");
            }
            else
            {
                KeyedScreens.Keys(game, turn);
            }
        }

        UiClicks.Click(game.Host, "Reset");
        game.Host.RunSeconds(1);

        // The progress goes back to level 0 in all rows; the switch decides only about the
        // records.
        Assert.Equal(0, game.SavedRecord().Level);
        Assert.Equal(kept, LevelRecords.Running.Of(level) is not null);
        // Read again from disk, so that records dropped in memory do not return at the next
        // launch, and kept ones do.
        Assert.Equal(kept, new LevelRecords(game.Data.Path).Of(level) is not null);
    }
}
