using Linktower.Game.Tests.Paths;
using Linktower.Gui;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Game.Tests.Gui;

/// <summary>The whole loop as a player plays it, through the screens' buttons and pointer drags on the board.</summary>
public sealed class WholeLoopTests
{
    [Fact]
    public void APlayerWinsTwoLevelsPausesChangesASettingAndResetsBackToTheFirstLevel()
    {
        // The fixture opens on the menu and clicks its tap to start.
        using var game = PointerFixture.Shipped();
        var manager = game.Game.Manager;
        var first = game.Level.Name;
        Assert.Equal(GameState.Gameplay, manager.GameState);
        Assert.Equal("Tutorial", Caption(game));

        // Level 1, its one path in one drag: three stars.
        Draw(game, Solution(game.Definitions[0])[0]);
        Assert.True(game.Host.RunUntil(() => manager.GameState == GameState.GameOverWin, 600), "level 1 not won");
        game.Host.RunSeconds(1);
        var win = Panel(game, "GameoverWin panel");
        Assert.True(win.isPanelVisible);
        Assert.Equal("*** 3 out of 3, 1 drag for 1 path", Rating(game));

        // Level 2 is already in play beneath the win screen, which takes every press: a drag there lays nothing.
        Assert.Equal(GameState.Gameplay, manager.GameState);
        Draw(game, Solution(game.Definitions[1])[0]);
        Assert.Equal(0, Laid(game));

        // The win screen then clears off the board.
        Assert.True(game.Host.RunUntil(() => !win.View!.Object.ActiveSelf, 400), "the win screen stays over level 2");
        Assert.Equal(1, manager.Progress.Level);
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);
        var solution = Solution(game.Definitions[1]);
        Draw(game, solution[0][..2]); // let go early: the path keeps an end marker ...
        Draw(game, solution[0][1..]); // ... from which a second drag carries it on

        // Paused: time stands still and the board takes no drag; resumed, play goes on where it stood.
        UiClicks.Click(game.Host, "Pause");
        Assert.Equal(GameState.Pause, manager.GameState);
        var (laid, time) = (Laid(game), game.Scene.Time.Time);
        Draw(game, solution[1]);
        game.Host.RunSeconds(1);
        Assert.Equal(laid, Laid(game));
        Assert.Equal(time, game.Scene.Time.Time);
        UiClicks.Click(game.Host, "Resume");
        Assert.Equal(GameState.Gameplay, manager.GameState);
        Draw(game, solution[1]);
        Assert.True(game.Host.RunUntil(() => manager.GameState == GameState.GameOverWin, 600), "level 2 not won");
        game.Host.RunSeconds(1);
        Assert.Equal("**- 2 out of 3, 3 drags for 2 paths", Rating(game));
        Assert.True(game.Host.RunUntil(() => manager.GameState == GameState.Gameplay && !win.View!.Object.ActiveSelf, 400));
        Assert.Equal(2, game.Game.SavedRecord().Level);

        // To the menu through the pause popup; a settings switch is saved at once.
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Pause");
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Menu");
        game.Host.RunSeconds(1);
        Assert.Equal(GameState.Menu, manager.GameState);
        UiClicks.Click(game.Host, "Settings");
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Sounds");
        Assert.False(game.Game.SavedRecord().sfxOn);

        // Reset: asked, confirmed, and the game starts again from the first level.
        UiClicks.Click(game.Host, "Reset progress");
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Reset");
        game.Host.RunSeconds(1);
        Assert.Equal(0, game.Game.SavedRecord().Level);
        Assert.Equal(first, game.Level.Name);
        Assert.Equal(GameState.Menu, manager.GameState);
        UiClicks.Click(game.Host, "Tap to start");
        Assert.Equal(GameState.Gameplay, manager.GameState);
        Assert.Equal("Tutorial", Caption(game));
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);
        Draw(game, Solution(game.Definitions[0])[0]);
        Assert.True(game.Host.RunUntil(() => manager.GameState == GameState.GameOverWin, 600), "level 1 not won after the reset");
    }

    private static void Draw(PointerFixture game, List<(int Row, int Column)> path)
    {
        game.Press(path[0].Row, path[0].Column);
        foreach (var (row, column) in path.Skip(1))
        {
            game.Move(row, column);
        }

        game.Release();
    }

    private static List<List<(int Row, int Column)>> Solution(LevelDefinition level) =>
        [.. LevelSolver.Solve(level).Solutions[0].Paths.Select(p => p.Cells.ToList())];

    private static int Laid(PointerFixture game) => game.Registry.paths.Sum(p => p.Count);

    private static GUIPanel Panel(PointerFixture game, string name) => game.Scene.Find(name)!.GetComponent<GUIPanel>()!;

    private static string Caption(PointerFixture game) => game.Scene.FindFirst<GUIGamplayController>()!.LevelText!.Text;

    /// <summary>The lit stars ("*") and the dark ones ("-"), the score and the drags, as the win screen shows them.</summary>
    private static string Rating(PointerFixture game)
    {
        var win = game.Scene.FindFirst<GUIWinController>()!;
        var stars = string.Concat(win.starsImages.Select(s => s.Enabled ? '*' : '-'));
        return $"{stars} {win.textMesh!.Text}, {game.Scene.FindFirst<GUIWinScreen>()!.detailText!.Text}";
    }
}
