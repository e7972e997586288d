/*
 * Follows a daily puzzle from the menu to a win and back, using simulated clicks and a fixed
 * clock. The same card is read before and after, so its date, streak and size ticks can be
 * compared. In between, the saved records must show the day and only the small size as solved,
 * while progress in the level pack stays put.
 */
using Linktower.Daily;
using Linktower.Engine.UI;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Keyboard;
using Linktower.Game.Tests.Modes;
using Linktower.Game.Tests.Paths;
using Linktower.Game.Tests.Sizes;
using Linktower.Gui;

namespace Linktower.Game.Tests.Daily;

/// <summary>The daily card from the menu: today's small puzzle played and won through the pointer, its tick, the streak, and the records' daily days.</summary>
public sealed class DailyCardTests
{
    /// <summary>
    /// A fixed day makes the card's date and the puzzle predictable; mid-morning keeps the
    /// simulated seconds from crossing midnight.
    /// </summary>
    private static readonly DateTime _morning = new(2027, 3, 14, 9, 30, 0, DateTimeKind.Local);

    [Fact]
    public void TodaysSmallPuzzleWonFromTheCardTicksItStartsAStreakAndLeavesThePackLevelBe()
    {
        using var game = PointerFixture.AtMenu(SizedLevels.SMALLEST);
        game.Host.Clock.LocalNow = _morning;
        game.Host.RunSeconds(0.2); // the menu shows again below, with the day set
        UiClicks.Click(game.Host, "Daily");
        game.Host.RunSeconds(0.5);
        var card = game.Scene.FindFirst<GUIDailyController>(includeInactive: true)!;
        Assert.Equal(("Sunday 14 March 2027", "No streak yet: solve one today", "Small"), (card.dateText!.Text, card.streakText!.Text, card.sizeCaptions[0].Text));

        UiClicks.Click(game.Host, "Small");
        ModeClicks.AwaitPlay(game);
        // The puzzle depends on date and size, so generating it again here gives the nodes that
        // the board must hold.
        Assert.Equal(DailyPuzzle.For(DateOnly.FromDateTime(_morning), DailySize.Small).Level.Nodes, game.Board.Definition.Nodes);
        game.WinAlongSolution();
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "no win");

        var day = DateOnly.FromDateTime(_morning);
        // Built afresh from the game's data path, so the checks below don't rely on the running
        // game's own records object.
        var records = new LevelRecords(game.Game.Data.Path);
        Assert.Equal([day], records.DailyDays);
        Assert.Equal([true, false, false], Enum.GetValues<DailySize>().Select(s => records.DailySolved(day, s)));
        Assert.Equal(0, game.Game.Manager.Progress.Level);

        // Play comes back after the win, and the way to the menu leads through Pause from there.
        ModeClicks.AwaitPlay(game);
        UiClicks.Click(game.Host, "Pause");
        game.Host.RunSeconds(0.5);
        UiClicks.Click(game.Host, "Menu");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Menu, 60));
        game.Host.RunSeconds(1);
        var button = game.Scene.Find("Daily", includeInactive: true)!.GetComponentInChildren<UIText>()!;
        Assert.Equal("Daily · 1", button.Text);
        UiClicks.Click(game.Host, "Daily");
        game.Host.RunSeconds(0.5);
        Assert.Equal(("1 day in a row", "Longest: 1"), (card.streakText.Text, card.longestText!.Text));
        Assert.Equal(["Small ✓", "Medium", "Large"], card.sizeCaptions.Select(c => c.Text));

        // Escape must close only the card and leave the menu showing behind it.
        game.Keys("esc");
        game.Host.RunSeconds(0.5);
        Assert.False(card.Object.GetComponent<GUIPanel>()!.IsShowing);
        Assert.True(game.Scene.FindFirst<GUIMenuController>()!.Object.GetComponent<GUIPanel>()!.IsShowing);
    }
}
