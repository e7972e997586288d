using Linktower.Board;
using Linktower.Game.Tests.Board;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Paths;
using Linktower.Game.Tests.Modes;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Game.Tests.Game;

/// <summary>Quitting mid-level and starting again: the same level comes back with its paths as the last drag left them.</summary>
public sealed class LevelResumeTests
{
    /// <summary>Three paths, each along its own row.</summary>
    private const string THREE_ROWS = """
        name: Three Rows
        howManyColors: 3
        board:
          A . . B
          C . . D
          E . . F
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
          E Green 1
          F Green 1
        """;

    /// <summary>Red completed, blue let go half way (with its end marker), a hint, and a green drag still held when the game quits.</summary>
    private static string PlayAndQuit(TemporaryDirectory data)
    {
        using var game = PointerFixture.Relaunch(THREE_ROWS, data);
        game.Draw([(0, 0), (0, 1), (0, 2), (0, 3)], fast: false);
        game.Draw([(1, 0), (1, 1)], fast: false);
        var left = BoardState.Of(game.Level);
        UiClicks.Click(game.Host, "Hint");
        game.Press(2, 0);
        game.Move(2, 1);
        game.Host.Quit();
        Assert.True(File.Exists(data.File(LevelResume.FILE_NAME)));
        return left;
    }

    [Fact]
    public void AGameQuitMidLevelComesBackOnTheSameLevelWithThePathsAsTheLastDragLeftThemAndPlaysOn()
    {
        using var data = new TemporaryDirectory();
        var left = PlayAndQuit(data);

        using var game = PointerFixture.Relaunch(THREE_ROWS, data);

        Assert.Equal(left, BoardState.Of(game.Level));
        Assert.Contains("Resumed Three Rows 4x3 as it was left", game.LaunchLog);
        game.Draw([(1, 1), (1, 2), (1, 3)], fast: false); // from blue's end marker
        game.Draw([(2, 0), (2, 1), (2, 2), (2, 3)], fast: false);
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "not won");
        Assert.False(File.Exists(data.File(LevelResume.FILE_NAME)));
        game.Host.RunSeconds(1);
        Assert.Equal("4 drags for 3 paths, 1 hint", game.Scene.FindFirst<Linktower.Gui.GUIWinScreen>()!.detailText!.Text);
    }

    /// <summary>
    /// A game quit on the menu it launched to keeps the board it resumed, which its first start would have played; one
    /// quit on the menu after leaving the level for it keeps nothing, since the next start builds the level again.
    /// </summary>
    [Fact]
    public void TheMenuKeepsTheResumedBoardUntilPlayLeavesTheLevelForIt()
    {
        using var data = new TemporaryDirectory();
        var left = PlayAndQuit(data);
        using (var menu = OnTheMenu(data))
        {
            menu.Host.RunSeconds(1);
            menu.Host.Quit();
        }

        using var game = PointerFixture.Relaunch(THREE_ROWS, data);
        Assert.Equal(left, BoardState.Of(game.Level));
        UiClicks.Click(game.Host, "Pause");
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Menu");
        game.Host.RunSeconds(1);
        Assert.Equal(GameState.Menu, game.Game.Manager.GameState);
        game.Host.Quit();
        Assert.False(File.Exists(data.File(LevelResume.FILE_NAME)));
    }

    /// <summary>
    /// A mode's level, or a code's (a daily puzzle plays as one), is played once and never comes back: a quit in it, with
    /// a path drawn, even after a win there, keeps nothing of it, and a board of the pack's level kept before stays as
    /// it was, so the next launch resumes that, or nothing, without a word of a dropped board.
    /// </summary>
    [Theory]
    [InlineData("endless", false)]
    [InlineData("endless", true)]
    [InlineData("code", true)]
    public void AQuitInALevelPlayedOnceKeepsNoBoardAndLeavesThePacksBoardAsItWas(string played, bool packBoardKept)
    {
        using var data = new TemporaryDirectory();
        var path = data.File(LevelResume.FILE_NAME);
        var left = packBoardKept ? PlayAndQuit(data) : null;
        var kept = packBoardKept ? File.ReadAllText(path) : null;

        using (var game = played == "code" ? PointerFixture.RelaunchWithCode(THREE_ROWS, LevelParser.Parse("two.level", TWO_ROWS), data) : PointerFixture.RelaunchToMenu(THREE_ROWS, data))
        {
            if (played == "endless")
            {
                ModeClicks.Start(game, "Endless", "6 × 6", "Easy");
                game.WinAlongSolution();
                ModeClicks.AwaitWinAndPlay(game);
            }

            Assert.NotEqual("Three Rows", game.Board.Definition.Name);
            Assert.DoesNotContain(game.LaunchLog, line => line.Contains("dropped", StringComparison.Ordinal));
            var first = LevelSolver.Solve(game.Board.Definition).Solutions[0].Paths[0].Cells;
            game.Draw([.. first.Take(first.Count - 1)], fast: false);
            game.Host.Quit();
        }

        Assert.Equal(kept, File.Exists(path) ? File.ReadAllText(path) : null);
        using var next = PointerFixture.Relaunch(THREE_ROWS, data);
        Assert.DoesNotContain(next.LaunchLog, line => line.Contains("dropped", StringComparison.Ordinal));
        if (left is null)
        {
            Assert.True(next.Registry.paths.All(p => p.Count == 0), "a board came back");
        }
        else
        {
            Assert.Equal(left, BoardState.Of(next.Level));
        }
    }

    /// <summary>Two paths, one along each row.</summary>
    private const string TWO_ROWS = """
        name: Two Rows
        howManyColors: 2
        board:
          A . . B
          C . . D
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;

    private static GameFixture OnTheMenu(TemporaryDirectory data)
    {
        var level = LevelParser.Parse("test.level", THREE_ROWS);
        return GameFixture.Started(LevelLoader.Build([level], BoardArt.For([level])), data: data);
    }

    /// <summary>A board of another level, one that does not fit, or a damaged file: dropped with a line saying so (a damaged file kept aside), and the level starts fresh.</summary>
    [Theory]
    [InlineData("another level", "\"level\":\"Three Rows 4x3\"", "\"level\":\"Other Rows 4x3\"", "it is of Other Rows 4x3, not of Three Rows 4x3")]
    [InlineData("a piece off the board", "\"Row\":0,\"Column\":2", "\"Row\":0,\"Column\":9", "it does not fit the board of Three Rows, 3 × 4: slot 0")]
    [InlineData("a cell too few", "\"Cells\":[{", "\"Cells\":[", "it does not fit the board of Three Rows, 3 × 4: it has 3 slots")]
    [InlineData("no JSON", "{", "[", "is damaged")]
    public void AStaleOrDamagedBoardIsDroppedWithALogLineAndTheLevelStartsFresh(string what, string from, string to, string said)
    {
        using var data = new TemporaryDirectory();
        PlayAndQuit(data);
        var path = data.File(LevelResume.FILE_NAME);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(path, Cut(text.Replace(from, to, StringComparison.Ordinal), what));

        using var game = PointerFixture.Relaunch(THREE_ROWS, data);

        Assert.True(game.Registry.paths.All(p => p.Count == 0), what);
        Assert.Contains(game.LaunchLog, line => line.Contains(said, StringComparison.Ordinal));
        // A damaged file is kept as the save's are; one that reads but does not fit is of no use to anyone.
        Assert.Equal(what == "no JSON", File.Exists(path + ".corrupt"));
        Assert.False(File.Exists(path));
    }

    /// <summary>"a cell too few" drops the first cell's whole entry, up to the next one.</summary>
    private static string Cut(string text, string what)
    {
        if (what != "a cell too few")
        {
            return text;
        }

        var cells = text.IndexOf("\"Cells\":[", StringComparison.Ordinal) + "\"Cells\":[".Length;
        var next = text.IndexOf("},{", cells, StringComparison.Ordinal);
        return text[..cells] + text[(next + 2)..];
    }
}
