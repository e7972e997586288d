/*
 * Plays a two-colour level to its win with simulated pointer strokes, then checks the code shown
 * on the win card and the copy made of it. The solver supplies the strokes and LevelCode the
 * expected text, so both follow from the level definition. The card must stay up after the copy
 * until Continue is clicked, which leads back to gameplay.
 */
using Linktower.Codes;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Paths;
using Linktower.Gui;
using Linktower.Solver;

namespace Linktower.Game.Tests.Codes;

/// <summary>The win card's code, as a player sees it and copies it, through the pointer.</summary>
public sealed class WinCardCodeTests
{
    [Fact]
    public void TheWinCardShowsTheLevelsCodeAndItsCopyButtonPutsItOnTheClipboardAndKeepsTheCardUp()
    {
        using var game = PointerFixture.LoadAll(TWO_PATHS, TWO_PATHS);
        var manager = game.Game.Manager;
        var win = game.Scene.Find("GameoverWin panel")!.GetComponent<GUIPanel>()!;
        foreach (var path in LevelSolver.Solve(game.Definitions[0]).Solutions[0].Paths)
        {
            game.Press(path.Cells[0].Row, path.Cells[0].Column);
            // The press already covers the first cell, so the stroke moves only through the rest.
            foreach (var (row, column) in path.Cells.Skip(1))
            {
                game.Move(row, column);
            }

            game.Release();
        }

        Assert.True(game.Host.RunUntil(() => win.isPanelVisible && win.View!.Alpha >= 1f, 600), "no win card");
        var code = LevelCode.Encode(game.Definitions[0]);
        // The card breaks the code over lines where the code itself has hyphens, so line breaks
        // are turned back before comparing; the clipboard must hold the unbroken form.
        Assert.Equal(code, game.Scene.FindFirst<GUIWinScreen>()!.codeText!.Text.Replace('\n', '-'));

        UiClicks.Click(game.Host, "Copy code");

        Assert.Equal(code, game.Host.Clipboard.Text);
        Assert.Equal(GUIWinScreen.COPIED, UiClicks.Button(game.Scene, "Copy code").Object.FindChild("Caption")!.GetComponent<Engine.UI.UIText>()!.Text);
        game.Host.RunSeconds(GuiTimings.Current.winPanelDelay + 2f);
        Assert.True(win.View!.Object.ActiveSelf, "the card closed by itself after its code was copied");
        UiClicks.Click(game.Host, "Continue");
        game.Host.RunSeconds(1f);
        Assert.False(win.View!.Object.ActiveSelf);
        Assert.Equal(GameState.Gameplay, manager.GameState);
    }

    private const string TWO_PATHS = """
        name: Two Bends
        howManyColors: 2
        board:
          A . . B
          . - - .
          C . . D
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;
}
