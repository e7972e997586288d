using Linktower.Codes;
using Linktower.Engine.Hosting;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Levels;
using Linktower.Board;
using Linktower.Gui;
using Linktower.Hints;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Game.Tests.Gui;

public sealed class LevelSelectTests
{
    /// <summary>A level chosen by clicks is built one floor down and won; play goes on with the level after it, into the next pack past a pack's last.</summary>
    [Theory]
    [InlineData("4 × 4", 5)]
    [InlineData("4 × 4", 40)]
    public void ALevelChosenWithThePointerIsBuiltOnTheNextFloorAndAWinGoesOnToTheLevelAfterIt(string pack, int number)
    {
        using var game = SelectFixture.Shipped();
        var first = game.Game.Manager.CurrentLevel!.Position.Y;

        game.Click(MenuScreen.LEVELS);
        Assert.Equal("Packs", game.Top);
        game.Click("Pack " + pack);
        Assert.Equal("PackLevels", game.Top);
        game.Click("Level " + number);

        var chosen = ShippedLevels.Catalog.Packs.Single(p => p.Name == pack).First + number - 1;
        game.IntoPlay();
        Assert.Equal(chosen, game.Game.Manager.Progress.Level);
        Assert.Equal(LevelParser.ParseFile(ShippedLevels.Files[chosen]).Name, game.Board.Definition.Name);
        Assert.Equal(first - GameManager.FLOOR_HEIGHT, game.Game.Manager.CurrentLevel!.Position.Y, 3);
        var cameraOverLevel = game.Game.Camera.Position.Y - game.Game.Manager.CurrentLevel!.Position.Y;

        game.Win();
        game.IntoPlay();
        Assert.Equal(chosen + 1, game.Game.Manager.Progress.Level);
        Assert.Equal(LevelParser.ParseFile(ShippedLevels.Files[chosen + 1]).Name, game.Board.Definition.Name);
        Assert.Equal(first - (2 * GameManager.FLOOR_HEIGHT), game.Game.Manager.CurrentLevel!.Position.Y, 3);
        Assert.Equal(cameraOverLevel, game.Game.Camera.Position.Y - game.Game.Manager.CurrentLevel!.Position.Y, 3);
    }

    [Fact]
    public void TheKeysAloneReachAPackAndPlayALevelOfIt()
    {
        using var game = SelectFixture.Shipped();

        // The start, the settings, the code entry, the quit, then the select below them.
        game.Keys("tab tab tab tab tab");
        Assert.Equal(MenuScreen.LEVELS, game.Focused);
        game.Keys("enter w");
        Assert.Equal("Packs", game.Top);
        Assert.Equal(LevelSelectScreens.BACK_TO_MENU, game.Focused);
        game.Keys("tab tab tab enter w");
        Assert.Equal("PackLevels", game.Top);
        Assert.Equal("4 × 5", game.Select.Packs[game.Select.ShownPack].Name);
        game.Keys("tab tab tab enter");

        game.IntoPlay();
        Assert.Equal(ShippedLevels.Catalog.Packs[2].First + 2, game.Game.Manager.Progress.Level);
    }

    /// <summary>Escape on each select screen, after a second to settle, leaves the screen below it on top.</summary>
    [Theory]
    [InlineData("packs", "Menu")]
    [InlineData("grid", "Packs")]
    [InlineData("card", "PackLevels")]
    public void EscapeGoesBackOneScreen(string screen, string after)
    {
        using var game = SelectFixture.Plain(6);
        game.Click(MenuScreen.LEVELS);
        if (screen != "packs")
        {
            game.Click("Pack " + LevelPacks.ALL);
        }

        if (screen == "card")
        {
            game.Select.Standings = new SolvedUpTo(3);
            game.Click("Level 2");
            Assert.Equal("LevelCard", game.Top);
        }

        game.Keys("esc w");

        Assert.Equal(after, game.Top);
        Assert.Equal(GameState.Menu, game.Game.Manager.GameState);
        Assert.Equal(after, KeyedScreens.Covering(game.Game));
    }

    [Fact]
    public void ALevelWonStaysTickedWhenItsFileMovesInThePack()
    {
        using var data = new TemporaryDirectory();
        using var levels = new TemporaryDirectory();
        var pack = Directory.CreateDirectory(Path.Combine(levels.Path, "01-4x4")).FullName;
        string[] names = ["001-a.level", "002-b.level", "003-c.level"];
        for (var i = 0; i < names.Length; i++)
        {
            File.Copy(ShippedLevels.Catalog.Packs[1].Files[i], Path.Combine(pack, names[i]));
        }

        using (var first = SelectFixture.Folder(levels.Path, data))
        {
            first.Click(MenuScreen.LEVELS);
            first.Click("Pack 4 × 4");
            first.Click("Level 2");
            first.IntoPlay();
            first.Win();
        }

        File.Move(Path.Combine(pack, names[1]), Path.Combine(pack, "009-b.level"));
        using var second = SelectFixture.Folder(levels.Path, data);
        second.Click(MenuScreen.LEVELS);
        second.Click("Pack 4 × 4");

        Assert.Equal([false, false, true], second.Select.LevelCards.Select(c => c.Solved));
        Assert.True(second.Card(1).IsNext);
    }

    /// <summary>A hundred levels overflow a tall and a wide window; each way of scrolling brings the far end into view, and a drag plays nothing.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void AHundredLevelPackScrollsByTheWheelADragAndTheKeyboardsFocus(int width, int height)
    {
        using var game = SelectFixture.Plain(100, new ScreenSize(width, height));
        game.Click(MenuScreen.LEVELS);
        game.Click("Pack " + LevelPacks.ALL);
        Assert.True(game.Shows(1));
        Assert.False(game.Shows(100));

        for (var notches = 0; notches < 40 && !game.Shows(100); notches++)
        {
            game.Host.TurnWheel(-1f);
        }

        Assert.True(game.Shows(100), "the wheel did not reach the last card");
        Assert.False(game.Shows(1));
        Assert.Equal(game.Select.levelsGrid!.MaxScroll, game.Select.levelsGrid.Scroll);
        game.Host.TurnWheel(-3f);
        Assert.Equal(game.Select.levelsGrid.MaxScroll, game.Select.levelsGrid.Scroll);

        var scrolled = game.Select.levelsGrid.Scroll;
        var from = game.Card(100).GetComponent<Engine.UI.UIElement>()!.ScreenRect.Center;
        game.Host.PressScreen(from);
        for (var step = 1; step <= 10; step++)
        {
            game.Host.MoveScreen(from - new Vec2(0f, 30f * step));
        }

        game.Host.Release();
        game.Host.RunSeconds(1);
        Assert.True(game.Select.levelsGrid.Scroll < scrolled - 200f, $"a drag down of 300 pixels scrolled from {scrolled} to {game.Select.levelsGrid.Scroll}");
        Assert.Equal(("PackLevels", GameState.Menu), (game.Top, game.Game.Manager.GameState));

        game.Host.TurnWheel(40f);
        Assert.Equal(0f, game.Select.levelsGrid.Scroll);
        // The first key shows the focus on *Back*; the one before it, round the end, is the last card.
        game.Keys("tab u");
        Assert.Equal("Level 100", game.Focused);
        game.Host.RunFrame();
        Assert.True(game.Shows(100), "the focus's card was left out of view");
        // Round the end again: the first card, above the screen now, reads first.
        game.Keys("tab");
        game.Host.RunFrame();
        Assert.Equal("Level 1", game.Focused);
        Assert.True(game.Shows(1));
    }

    /// <summary>
    /// A solved level's card offers its solution: the level is built, and once the camera is down the solver's paths
    /// show one by one while neither the pointer nor the keys reach the board; at its end, or skipped with Escape, the
    /// board is the player's again, exactly as it was.
    /// </summary>
    [Theory]
    [InlineData("wait")]
    [InlineData("esc")]
    public void ASolvedLevelsSolutionShowsPathByPathOverALockedBoardAndGivesTheBoardBack(string end)
    {
        using var game = SelectFixture.Shipped();
        var level = ShippedLevels.Catalog.Packs[1].First + 2;
        var definition = LevelParser.ParseFile(ShippedLevels.Files[level]);
        game.Game.DuringNextUpdate(() => game.Scene.GetService<LevelRecords>()!.Won(definition, 2, 5, 0, DateTime.UnixEpoch));
        game.Click(MenuScreen.LEVELS);
        Assert.Equal("✓ 1/40", game.Scene.Find("Pack 4 × 4")!.FindChild("Solved")!.GetComponent<Engine.UI.UIText>()!.Text);
        game.Click("Pack 4 × 4");
        Assert.Equal((true, false, true), (game.Card(3).Solved, game.Card(3).IsNext, game.Card(1).IsNext));
        game.Click("Level 3");
        Assert.Equal("LevelCard", game.Top);
        Assert.Equal([GuiStyle.Star, GuiStyle.Star, GuiStyle.EmptyStar], game.Select.cardStars.Select(s => s.Color));

        game.Click("Solution");
        game.IntoPlay();
        var show = game.Scene.FindFirst<SolutionShow>()!;
        Assert.True(show.IsPlaying, "the solution did not start once the camera was down");
        Assert.Equal("Solution", game.Top);
        var before = game.Board.Capture();
        var paths = LevelSolver.Solve(definition).Solutions[0].Paths;
        var first = paths[0].Cells;
        game.Host.PressAt(PointerAim.At(game.Board.Cell(first[0].Row, first[0].Column)!));
        foreach (var (row, column) in first.Skip(1))
        {
            game.Host.MoveTo(PointerAim.At(game.Board.Cell(row, column)!));
        }

        game.Host.Release();
        // The keys move only the focus, on *Skip*; the board's keys and the hint's are not the board's now.
        game.Keys("tab r d j");
        Assert.True(show.IsPlaying);
        Assert.Equal(before, game.Board.Capture());
        var band = GUISystem.instance!.allGuiPanels.Single(p => p.nameID == PanelNameID.Gameplay).View!;
        Assert.Equal(0f, band.Alpha);
        Assert.Null(game.Scene.FindFirst<HintGiver>()!.Ghost);

        if (end == "esc")
        {
            game.Keys("esc");
        }
        else
        {
            Assert.True(game.Host.RunUntil(() => show.PathsShown == paths.Count, 600), "not every path was shown");
            Assert.Equal(paths.Count, game.Board.Object.GetComponentsInChildren<HintGhost>().Count(g => g.Visibility > 0f));
        }

        Assert.True(game.Host.RunUntil(() => !show.IsPlaying, 60 * 30), "the show did not end");
        game.Host.RunSeconds(1);
        Assert.Empty(game.Board.Object.GetComponentsInChildren<HintGhost>());
        Assert.Equal(before, game.Board.Capture());
        Assert.Equal("Gameplay", game.Top);
        Assert.Equal(1f, band.Alpha);
        game.Win();
    }

    [Fact]
    public void ASolutionAskedForAndLeftForTheMenuBeforeItBeganIsNotShownAtTheNextStart()
    {
        using var game = SelectFixture.Shipped();
        game.Click(MenuScreen.LEVELS);
        game.Select.Standings = new SolvedUpTo(10);
        game.Click("Pack 4 × 4");
        game.Click("Level 2");
        game.Click("Solution");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Gameplay, 600));
        game.Host.RunSeconds(1.5);
        game.Keys("esc w");
        Assert.Equal(GameState.Pause, game.Game.Manager.GameState);
        game.Click("Menu");
        Assert.Equal(GameState.Menu, game.Game.Manager.GameState);

        game.Click("Tap to start");
        game.IntoPlay();
        game.Host.RunSeconds(1);

        Assert.Equal(ShippedLevels.Catalog.Packs[1].First + 1, game.Game.Manager.Progress.Level);
        Assert.False(game.Scene.FindFirst<SolutionShow>()!.IsPlaying);
        Assert.Equal("Gameplay", game.Top);
    }

    /// <summary>
    /// A solved level's card shows the code of the level's file, and *Copy code*, pressed with the pointer or reached
    /// with the arrows (a gamepad's d-pad) and Enter, puts exactly that on the clipboard; the next card shows its own.
    /// </summary>
    [Theory]
    [InlineData("pointer")]
    [InlineData("keys")]
    public void ASolvedLevelsCardShowsItsCodeAndCopyCodePutsItOnTheClipboard(string by)
    {
        using var game = SelectFixture.Shipped();
        // The largest boards have the longest codes.
        var pack = ShippedLevels.Catalog.Packs[^1];
        var definitions = new[] { 5, 9 }.Select(n => LevelParser.ParseFile(ShippedLevels.Files[pack.First + n - 1])).ToArray();
        var records = game.Scene.GetService<LevelRecords>()!;
        game.Game.DuringNextUpdate(() => Array.ForEach(definitions, d => records.Won(d, 3, 14, 0, DateTime.UnixEpoch)));
        game.Click(MenuScreen.LEVELS);
        game.Click("Pack " + pack.Name);
        game.Click("Level 5");
        Assert.Equal("LevelCard", game.Top);
        var code = LevelCode.Encode(definitions[0]);
        Assert.Equal(code, game.Select.cardCode!.Text.Replace('\n', '-'));

        if (by == "pointer")
        {
            game.Click(LevelSelectScreens.COPY_CODE);
        }
        else
        {
            // The first key shows the focus on *Play*; *Solution*, *Back*, then *Copy code*.
            game.Keys("d r d d");
            Assert.Equal(LevelSelectScreens.COPY_CODE, game.Focused);
            game.Keys("enter w");
        }

        Assert.Equal(code, game.Host.Clipboard.Text);
        Assert.Equal(GUIWinScreen.COPIED, Caption(game, LevelSelectScreens.COPY_CODE));
        Assert.Equal("LevelCard", game.Top);

        game.Keys("esc w");
        Assert.Equal("PackLevels", game.Top);
        game.Click("Level 9");
        Assert.Equal(LevelCode.Encode(definitions[1]), game.Select.cardCode.Text.Replace('\n', '-'));
        Assert.Equal(GUIWinScreen.COPY, Caption(game, LevelSelectScreens.COPY_CODE));
        Assert.Equal(code, game.Host.Clipboard.Text);
    }

    private static string Caption(SelectFixture game, string button) =>
        UiClicks.Button(game.Scene, button).Object.FindChild("Caption")!.GetComponent<Engine.UI.UIText>()!.Text;

    private sealed class SolvedUpTo(int count) : ILevelStandings
    {
        public LevelStanding Of(int level) => level < count ? new LevelStanding(true, 1 + (level % 3)) : LevelStanding.Unplayed;
    }
}
