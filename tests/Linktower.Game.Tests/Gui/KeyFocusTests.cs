/*
 * Checks playing by keyboard: which button has the focus, how the ring marks it, and what Enter,
 * Space and Escape press. KeyedScreens brings a game to a named screen, feeds it a script of keys
 * and reports the focused button, or "none". The first key on a screen only brings the focus up;
 * later keys move it or press the button. During play the focus is away and the keys belong to the
 * board, which the test on the shipped levels covers by drawing solver solutions.
 */
using Linktower.Engine.UI;
using Linktower.Game.Tests.Keyboard;
using Linktower.Game.Tests.Paths;
using Linktower.Gui;
using Linktower.Solver;

namespace Linktower.Game.Tests.Gui;

public sealed class KeyFocusTests
{
    /// <summary>Where the focus stands after the keys (one a frame), on a screen reached as a player gets there.</summary>
    [Theory]
    [InlineData("menu", "", "none")]
    [InlineData("menu", "d", "Tap to start")]
    [InlineData("menu", "esc", "Tap to start")]
    [InlineData("menu", "tab tab", "Settings")]
    [InlineData("pause", "tab", "Resume")]
    [InlineData("pause", "enter", "Resume")]
    [InlineData("pause", "tab d", "Menu")]
    [InlineData("pause", "tab tab tab", "Resume")]
    [InlineData("pause", "tab u", "Menu")]
    [InlineData("pause", "tab r l", "Resume")]
    [InlineData("settings", "tab", "Music")]
    [InlineData("settings", "tab u", "Close")]
    [InlineData("confirmation", "tab", "Cancel")]
    [InlineData("confirmation", "tab r", "Reset")]
    [InlineData("confirmation", "tab tab tab tab", "Cancel")]
    [InlineData("win", "tab", "Continue")]
    [InlineData("lose", "tab", "Try again")]
    [InlineData("play", "tab", "none")]
    public void TheFirstKeyShowsTheFocusOnTheFirstButtonAndTheNextMoveItInReadingOrderRoundTheEnds(string screen, string keys, string focused)
    {
        using var game = KeyedScreens.At(screen);

        // The pause card has two stops, so "tab tab tab" goes Resume, Menu, Resume, and "tab u"
        // wraps from Resume back to Menu. A lone "enter" shows the focus on Resume without
        // pressing it.
        KeyedScreens.Keys(game, keys);

        Assert.Equal(focused, KeyedScreens.Focused(game));
    }

    [Fact]
    public void TabVisitsTheSettingsRowsFromTheTopThenThePairBelowThemLeftToRightThenClose()
    {
        using var game = KeyedScreens.At("settings");
        string[] card = ["Music", "Sounds", "Vibration", "Colour symbols", "Graphics", "Privacy", "Reset progress", "Close"];
        // Rows that are missing or hidden in this run are left out, so the expected order holds
        // whichever of them the card shows.
        var shown = card.Where(name => game.Scene.Find(name)?.ActiveInHierarchy == true).ToList();

        var visited = new List<string>();
        KeyedScreens.Keys(game, "tab");
        // Runs one step more than there are buttons, so the last entry shows the focus wrapping to
        // the first.
        for (var i = 0; i <= shown.Count; i++)
        {
            visited.Add(KeyedScreens.Focused(game));
            KeyedScreens.Keys(game, "tab");
        }

        Assert.Equal([.. shown, shown[0]], visited);
    }

    [Fact]
    public void TheRingStandsRoundTheFocusedButtonGoesWhenTheMouseMovesAndComesBackWithTheNextKey()
    {
        using var game = KeyedScreens.At("pause");
        var ring = game.Scene.FindFirst<GUIKeyFocus>()!.Ring.Object;

        KeyedScreens.Keys(game, "tab d");
        Assert.True(ring.ActiveInHierarchy);
        var button = UiClicks.Button(game.Scene, "Menu").GetComponent<UIElement>()!.ScreenRect;
        // Every piece of the ring must reach beyond the button on all four sides and be drawn as
        // an outline, or it would cover the label.
        foreach (var line in ring.Children)
        {
            var around = line.GetComponent<UIElement>()!.ScreenRect;
            Assert.True(around.Min.X < button.Min.X && around.Min.Y < button.Min.Y && around.Max.X > button.Max.X && around.Max.Y > button.Max.Y, $"{line.Name} {around} round {button}");
            Assert.True(line.GetComponent<UIImage>()!.OutlineWidth > 0f, "an outline, not a fill over the button");
        }

        game.Host.MoveScreen(game.Scene.Screen.Center + new Vec2(30f, 0f));
        Assert.False(ring.ActiveInHierarchy);
        Assert.Equal("none", KeyedScreens.Focused(game));

        // The focus stood on Menu before the mouse moved. The next key starts again at the first
        // button instead of returning there or moving on from it.
        KeyedScreens.Keys(game, "d");
        Assert.Equal("Resume", KeyedScreens.Focused(game));
        Assert.True(ring.ActiveInHierarchy);
    }

    [Fact]
    public void TheFocusFollowsTheKeysToEachNewScreenAndLeavesPlayToTheBoard()
    {
        using var game = KeyedScreens.At("menu");

        KeyedScreens.Keys(game, "tab tab enter w");
        Assert.Equal("Settings", KeyedScreens.Top(game));
        Assert.Equal("Music", KeyedScreens.Focused(game));

        // Settings was the button that opened the card, yet after going back the focus is on the
        // menu's first button.
        KeyedScreens.Keys(game, "esc w");
        Assert.Equal("Tap to start", KeyedScreens.Focused(game));

        KeyedScreens.Keys(game, "enter w");
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
        Assert.Equal("none", KeyedScreens.Focused(game));
        Assert.False(game.Scene.FindFirst<GUIKeyFocus>()!.Ring.Object.ActiveInHierarchy);

        KeyedScreens.Keys(game, "esc w");
        Assert.Equal(GameState.Pause, game.Manager.GameState);
        Assert.Equal("Resume", KeyedScreens.Focused(game));

        // Space presses the focused Resume just as Enter would.
        KeyedScreens.Keys(game, "space w");
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
        Assert.Equal("none", KeyedScreens.Focused(game));
    }

    [Fact]
    public void APlayerOnTheKeysWinsTheFirstLevelGoesOnFromTheWinCardPausesAndDrawsAgainAfterResuming()
    {
        using var game = PointerFixture.Shipped();
        var manager = game.Game.Manager;
        var win = game.Scene.Find("GameoverWin panel")!.GetComponent<GUIPanel>()!;
        // Drawing the first path alone wins this level, so no other path is drawn before waiting
        // for the win.
        game.DrawWithKeys(Solution(game, 0)[0]);
        Assert.True(game.Host.RunUntil(() => manager.GameState == GameState.GameOverWin, 600), "level 1 not won");
        game.Host.RunSeconds(0.8);
        Assert.True(win.IsShowing);
        Assert.Equal("Continue", KeyedScreens.Focused(game.Game));
        Assert.False(game.Keyboard().Highlight.ActiveSelf, "the board's frame is away while the card is up");

        // Escape on the win card leads on into play, the same way as its focused Continue button;
        // the next Escape, now in play, pauses.
        game.Keys("esc");
        game.Host.RunSeconds(1);
        Assert.False(win.View!.Object.ActiveSelf);
        Assert.Equal("Gameplay", KeyedScreens.Top(game.Game));
        Assert.Equal(GameState.Gameplay, manager.GameState);

        game.Keys("esc");
        game.Host.RunSeconds(1);
        Assert.Equal(GameState.Pause, manager.GameState);
        Assert.Equal("Resume", KeyedScreens.Focused(game.Game));
        // The focus is already up on Resume, so this Enter presses it rather than merely showing
        // the focus.
        game.Keys("enter");
        // Waits out the camera's glide before drawing again.
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);
        Assert.Equal(GameState.Gameplay, manager.GameState);

        var path = Solution(game, 1)[0];
        game.DrawWithKeys(path);
        // The registry counts one less than the cells of a path, so a path of 4 cells adds 3. The
        // sum also shows that nothing else is drawn on the new level.
        Assert.Equal(path.Count - 1, game.Registry.paths.Sum(p => p.Count));
    }

    /// <summary>
    /// Takes the solver's first solution for a zero-based level index, as one list of cells per
    /// path; it throws if the level has no solution.
    /// </summary>
    private static List<List<(int Row, int Column)>> Solution(PointerFixture game, int level) =>
        [.. LevelSolver.Solve(game.Definitions[level]).Solutions[0].Paths.Select(p => p.Cells.ToList())];

    [Fact]
    public void SpaceFlipsTheFocusedSwitchOncePerPressAsAClickWouldAndSavesIt()
    {
        using var game = KeyedScreens.At("settings");

        // Tab focuses Music and the first Space turns it off. The second follows too soon and is
        // ignored; were it taken, the music would be on again.
        KeyedScreens.Keys(game, "tab space space");
        Assert.False(game.SavedRecord().musicOn, "the second press came inside the input lock");

        KeyedScreens.Keys(game, "w space");
        Assert.True(game.SavedRecord().musicOn);
        Assert.Equal("On", game.Scene.Find("Music")!.GetComponent<GUISwitch>()!.stateText!.Text);
        Assert.Equal("Music", KeyedScreens.Focused(game));
    }

    [Fact]
    public void AnOverlayAddedLaterTakesTheFocusWithoutDeclaringAnythingAndEscapePressesTheBackItNames()
    {
        using var game = KeyedScreens.At("menu");
        var manager = GUIManager.instance!;
        var menuView = game.Scene.Find("Menu panel")!.FindChild("View")!;
        var box = menuView.CreateChild("Notice");
        box.AddComponent<FadeGroup>().Alpha = 0f;
        var pressed = new List<string>();
        GuiParts.Backdrop(box, GuiStyle.Dim);
        // Placed below Read but created before it, so the checks that follow show that the focus
        // goes by position on screen and not by order of creation.
        GuiParts.Button(box, "Later", GuiParts.Center, new Vec2(0f, -40f), new Vec2(200f, 60f), "Later", GuiStyle.Secondary, manager, () => pressed.Add("Later"));
        // Created between the two buttons because Read needs its ClosePanel as an action.
        var notice = box.AddComponent<GUICanvasGroupAnimator>();
        var read = GuiParts.Button(box, "Read", GuiParts.Center, new Vec2(0f, 40f), new Vec2(200f, 60f), "Read", GuiStyle.Primary, manager, () => pressed.Add("Read"), notice.ClosePanel);
        notice.OpenPanel(independentTimer: true);
        game.Host.RunSeconds(1);

        KeyedScreens.Keys(game, "tab");
        Assert.Equal("Read", KeyedScreens.Focused(game));
        KeyedScreens.Keys(game, "d enter w");
        Assert.Equal(["Later"], pressed);
        // With no backButton named, Escape presses nothing and the notice stays open.
        KeyedScreens.Keys(game, "esc w");
        Assert.Equal(["Later"], pressed);

        // From here Escape acts as a press on Read, which records itself and closes the notice, so
        // the menu is on top again.
        notice.backButton = read;
        KeyedScreens.Keys(game, "esc w");
        Assert.Equal(["Later", "Read"], pressed);
        Assert.Equal("Menu", KeyedScreens.Top(game));
    }
}
