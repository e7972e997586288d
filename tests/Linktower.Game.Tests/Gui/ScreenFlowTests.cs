/*
 * Follows the panels through the states of a running game: which panel each state opens, what the
 * history then holds, and how the win screen, the level caption and the visibility switch behave.
 * Tests start a GameFixture, change the state directly or through the interface, and read the
 * result from the log, the panels and the GUI system's history. PanelLines and History turn the
 * last two kinds of evidence into text that a theory row can spell out.
 */
using Linktower.Game.Tests.Flow;
using Linktower.Gui;

namespace Linktower.Game.Tests.Gui;

public sealed class ScreenFlowTests
{
    /// <summary>
    /// The mark is a message count taken earlier, so skipping that many leaves the lines logged
    /// since. The query is lazy and sees the log as it is when enumerated.
    /// </summary>
    private static IEnumerable<string> PanelLines(GameFixture game, int mark) =>
        game.Scene.Log.Messages.Skip(mark).Where(l => l.StartsWith("Open ", StringComparison.Ordinal) || l.StartsWith("Close ", StringComparison.Ordinal));

    private static string History => string.Join(' ', GUISystem.instance!.panelHistory);

    [Fact]
    public void EveryPanelHasRegisteredWhenTheGameFirstEntersTheMenuSoTheMenuOpensWithItsHistory()
    {
        using var game = GameFixture.Started();
        var log = game.Scene.Log.Messages.ToList();

        var open = log.IndexOf("Open Menu");
        // IndexOf gives -1 when the line is missing and 0 when it comes first; both fail, because
        // registrations have to precede the opening.
        Assert.True(open > 0, "the menu opened through the state switch");
        // Expects one registration for each PanelNameID before the menu opens, so a new id without
        // a panel in the scene fails here.
        Assert.Equal(Enum.GetValues<PanelNameID>().Length, log.Take(open).Count(l => l.StartsWith("NewPanelReported: ", StringComparison.Ordinal)));
        Assert.Equal("Menu", History);
        Assert.Equal(PanelNameID.Menu, GUISystem.instance!.currentPanel);
        game.Host.RunSeconds(1);
        Assert.True(game.Scene.Find("Menu panel")!.GetComponent<GUIPanel>()!.isPanelVisible);
    }

    [Theory]
    [InlineData(GameState.SplashScreen, "", "Menu")]
    [InlineData(GameState.Settings, "Open Settings | Close Menu", "Menu")]
    [InlineData(GameState.PreGameplay, "Open Gameplay | Close Menu", "Menu Gameplay")]
    [InlineData(GameState.Gameplay, "", "Menu")]
    [InlineData(GameState.PostGameplay, "", "Menu")]
    [InlineData(GameState.Pause, "Open Pause | Close Menu", "Menu")]
    [InlineData(GameState.Menu, "Open Menu", "Menu")]
    [InlineData(GameState.GameOverWin, "Open GameoverWin | Close Menu", "Menu GameoverWin")]
    [InlineData(GameState.GameOverLose, "Open GameoverLose | Close Menu", "Menu GameoverLose")]
    public void EachNewStateOpensItsPanelFromTheShownMenu(GameState state, string lines, string history)
    {
        using var game = GameFixture.Started();
        // Lets the menu finish fading in. A panel still on its way in is not closed with the
        // others, and the "Close Menu" lines would be missing.
        game.Host.RunSeconds(1);
        var mark = game.Scene.Log.Messages.Count;

        game.Manager.GameState = state;

        // Splash, play and the state after play open nothing. Settings and pause open as popups
        // that leave the history alone, while the gameplay and game over screens are added behind
        // Menu.
        Assert.Equal(lines, string.Join(" | ", PanelLines(game, mark)));
        Assert.Equal(history, History);
    }

    [Fact]
    public void EnteringTheMenuStartsTheHistoryAfresh()
    {
        using var game = GameFixture.Started();
        // Seeds a longer history than the start leaves, so that a reset can be told from a list
        // that never grew.
        GUISystem.instance!.panelHistory = [PanelNameID.Menu, PanelNameID.Gameplay, PanelNameID.GameoverWin];

        game.Manager.GameState = GameState.Menu;

        Assert.Equal("Menu", History);
    }

    [Fact]
    public void ClosingThePausePopupReopensTheGameplayScreenWithHistoryAndClosingSettingsEndsOnTheMenu()
    {
        using var game = GameFixture.Started();
        game.TapToStart();
        game.Host.RunSeconds(1);
        var manager = GUIManager.instance!;

        manager.OpenPausePanel();
        game.Host.RunSeconds(1);
        manager.ClosePausePanel();
        // Checked without a wait, since the history changes within the call: starting play added
        // Gameplay once and closing the popup opened it again.
        Assert.Equal("Menu Gameplay Gameplay", History);

        manager.OpenSettingsPanel();
        game.Host.RunSeconds(1);
        // Closing the settings leads to the menu even from play, and entering it drops both
        // Gameplay entries.
        manager.CloseSettingsPanel();
        game.Host.RunSeconds(1);
        Assert.Equal("Menu", History);
        Assert.True(game.Scene.Find("Menu panel")!.GetComponent<GUIPanel>()!.isPanelVisible);
        Assert.False(game.Scene.Find("Settings panel")!.GetComponent<GUIPanel>()!.isPanelVisible);
    }

    [Theory]
    [InlineData(0, "Tutorial", "", 0)]
    [InlineData(1, "Tutorial", "", 1)]
    [InlineData(2, "Level", "1", 2)]
    [InlineData(3, "Level", "2", 3)]
    [InlineData(4, "Level", "1", 2)]
    public void TheGameplayCaptionNamesTheLevelAndBringsAnIndexPastTheLastLevelBack(int level, string caption, string number, int playedLevel)
    {
        // Four levels have the indices 0 to 3. The first two read "Tutorial" without a number and
        // later ones show their index less one, so index 3 is "2". Index 4 is past the end and
        // comes back as 2, behind the tutorials, shown as "1".
        using var game = GameFixture.Started(levelCount: 4, saved: new PlayerProgress { Level = level });
        var controller = game.Scene.FindFirst<GUIGamplayController>(includeInactive: true)!;

        game.TapToStart();
        game.Host.RunFrames(3);

        Assert.Equal(caption, controller.LevelText!.Text);
        Assert.Equal(number, controller.LevelNumberText!.Text);
        Assert.Equal(playedLevel, game.Manager.Progress.Level);
    }

    [Fact]
    public void AWinShowsTheWinScreenOverTheNextLevelWhichStartsOnceAndThenPlaysOnAClearBoard()
    {
        using var game = GameFixture.Started();
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Tap to start");
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
        var win = game.Scene.Find("GameoverWin panel")!.GetComponent<GUIPanel>()!;
        game.StateEvents.Clear();

        game.Manager.OnLevelWin();
        game.Host.RunSeconds(1);
        Assert.True(win.isPanelVisible, "the win screen shows");
        Assert.True(win.View!.EffectiveInteractable, "its button takes presses at once");
        // The state is already back to play while the win screen is still up, so the screen lies
        // over the next level and does not hold it back.
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);

        game.Host.RunSeconds(3);
        // The next level must be prepared exactly once after the win; a second run would show as
        // another event here or another "started" call below.
        Assert.Single(game.StateEvents, e => e.EndsWith("Pre PreGameplay GameOverWin", StringComparison.Ordinal));
        Assert.Equal(["started 0", "started 1"], game.Events.Calls.Where(c => c.StartsWith("started", StringComparison.Ordinal)));
        Assert.False(win.isPanelVisible);
        Assert.False(win.View.Object.ActiveSelf);
        // The screen went away without a press and took its history entry along, so stepping back
        // cannot lead to it.
        Assert.DoesNotContain(PanelNameID.GameoverWin, GUISystem.instance!.panelHistory);
        Assert.True(game.Scene.Find("Gameplay panel")!.GetComponent<GUIPanel>()!.isPanelVisible);
    }

    [Fact]
    public void TheWinScreensButtonClosesItAtOnce()
    {
        using var game = GameFixture.Started();
        game.TapToStart();
        game.Host.RunFrames(2);
        var win = game.Scene.Find("GameoverWin panel")!.GetComponent<GUIPanel>()!;

        game.Manager.OnLevelWin();
        // Presses 0.4 seconds after the win and checks 0.8 seconds later. Left alone, the screen
        // still shows one second after a win, as the test before this one asserts.
        game.Host.RunSeconds(0.4);
        UiClicks.Click(game.Host, "Continue");
        game.Host.RunSeconds(0.8);

        Assert.False(win.View!.Object.ActiveSelf);
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
    }

    [Fact]
    public void TheConfigurationsVisibilitySwitchHidesAndShowsTheWholeInterface()
    {
        using var game = GameFixture.Started();
        var configuration = GUIConfiguration.instance!;
        var group = game.Scene.Find(GameScene.GUI_NAME)!.GetComponent<Engine.UI.FadeGroup>()!;

        configuration.GuiVisible = false;
        try
        {
            // The test calls the handler itself after setting the value, and the handler brings
            // the fade group of the whole interface into line.
            GUIConfiguration.OnGuiVisibleValueChanged();
            Assert.Equal(0f, group.Alpha);
            Assert.Equal("OnGuiVisibleValueChanged", game.Scene.Log.Messages[^1]);
        }
        finally
        {
            // Restored even if a check fails, because the configuration is a shared static
            // instance; the handler call after it then proves the way back to full alpha.
            configuration.GuiVisible = true;
        }

        GUIConfiguration.OnGuiVisibleValueChanged();
        Assert.Equal(1f, group.Alpha);
    }
}
