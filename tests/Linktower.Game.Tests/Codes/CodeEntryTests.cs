/*
 * Drives the menu's code entry in a running game and compares the controller's typed text, its
 * labels and the screen on top. Two tests end by playing a code made from a shipped level, and
 * encode the level in play again to prove that it is the same one; the third leaves by the back
 * key. Typed holds a code without hyphens, so the expected text has them removed.
 */
using Linktower.Codes;
using Linktower.Engine.Input;
using Linktower.Game.Tests.Demo;
using Linktower.Game.Tests.Gui;
using Linktower.Gui;
using Linktower.Paths;

namespace Linktower.Game.Tests.Codes;

/// <summary>The menu's code entry, played with the keys, the clipboard and the pointer.</summary>
public sealed class CodeEntryTests
{
    [Fact]
    public void ATypedCodeThatIsWrongSaysWhyAndAPastedOneIsPlayedOnTheNextFloor()
    {
        using var game = ShippedGame.Started(level: 3);
        game.Host.RunSeconds(1);
        // Taken before the code is played, since CurrentLevel is a different level by the time the
        // heights are compared.
        var shown = game.Manager.CurrentLevel!.Position;
        // The card is not open yet, so the search has to include inactive objects.
        var entry = game.Scene.FindFirst<GUICodeEntryController>(includeInactive: true)!;
        UiClicks.Click(game.Host, "Enter a code");
        game.Host.RunSeconds(1);
        Assert.Equal("CodeEntry", KeyedScreens.Top(game));

        // Five keys leave three characters, as U is dropped and Enter adds none. At five bits each
        // they make 15 bits, which no whole number of bytes encodes to: one byte takes two
        // characters and two bytes take four.
        foreach (var key in new[] { Key.D1, Key.H, Key.U, Key.O, Key.Enter })
        {
            game.Host.PressKey(key);
        }

        // U is in no code; the hand's key types its letter.
        Assert.Equal("1HO", entry.Typed);
        Assert.Equal("1HO_", entry.codeText!.Text);
        Assert.Equal("The code is damaged or mistyped:\nit ends part way through a\ncharacter.", entry.problemText!.Text);
        Assert.Equal("CodeEntry", KeyedScreens.Top(game));
        // One Backspace for each accepted character; emptying the field must also clear the
        // message.
        for (var i = 0; i < 3; i++)
        {
            game.Host.PressKey(Key.Backspace);
        }

        Assert.Equal("", entry.Typed);
        Assert.Equal("", entry.problemText.Text);

        var code = LevelCode.Encode(ShippedGame.Levels[40]);
        game.Host.Clipboard.SetText("  " + code.ToLowerInvariant() + "\n");
        UiClicks.Click(game.Host, "Paste");
        Assert.Equal(code.Replace("-", "", StringComparison.Ordinal), entry.Typed);
        UiClicks.Click(game.Host, "Play code");

        Assert.True(game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay, 600), "play did not start");
        Assert.Equal(code, LevelCode.Encode(game.Manager.CurrentLevel!.GetComponent<LevelManager>()!.Board.Definition));
        Assert.Equal(shown.Y - GameManager.FLOOR_HEIGHT, game.Manager.CurrentLevel!.Position.Y, 3);
        // The code's level is no step of the climb, so the level number stays 3.
        Assert.Equal(3, game.Manager.Progress.Level);
    }

    /// <summary>Ctrl+V (with Shift too) pastes over what was typed, as *Paste* does; V alone and Shift+V type the letter.</summary>
    [Fact]
    public void CtrlVPastesTheClipboardsCodeAndVAloneTypesItsLetter()
    {
        using var game = ShippedGame.Started(level: 3);
        game.Host.RunSeconds(1);
        var entry = game.Scene.FindFirst<GUICodeEntryController>(includeInactive: true)!;
        UiClicks.Click(game.Host, "Enter a code");
        game.Host.RunSeconds(1);
        var code = LevelCode.Encode(ShippedGame.Levels[40]);
        game.Host.Clipboard.SetText(code);

        game.Host.PressKey(Key.D1);
        game.Host.PressKey(GUICodeEntryController.PASTE_KEY);
        game.Host.PressKey(GUICodeEntryController.PASTE_KEY, KeyModifiers.Shift);
        Assert.Equal("1VV", entry.Typed);
        // The paste must replace 1VV, not follow it.
        game.Host.PressKey(GUICodeEntryController.PASTE_KEY, KeyModifiers.Control);
        Assert.Equal(code.Replace("-", "", StringComparison.Ordinal), entry.Typed);
        // With one character removed the second paste has something to restore; otherwise the
        // check would pass even if Ctrl+Shift+V did nothing.
        game.Host.PressKey(Key.Backspace);
        game.Host.PressKey(GUICodeEntryController.PASTE_KEY, KeyModifiers.Control | KeyModifiers.Shift);
        Assert.Equal(code.Replace("-", "", StringComparison.Ordinal), entry.Typed);

        game.Host.PressKey(Key.Enter);
        Assert.True(game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay, 600), "the pasted code was not played");
        Assert.Equal(code, LevelCode.Encode(game.Manager.CurrentLevel!.GetComponent<LevelManager>()!.Board.Definition));
    }

    [Fact]
    public void TheBackKeyLeavesTheCodeEntryForTheMenu()
    {
        using var game = KeyedScreens.At("menu");
        UiClicks.Click(game.Host, "Enter a code");
        game.Host.RunSeconds(1);
        Assert.Equal("CodeEntry", KeyedScreens.Top(game));

        KeyedScreens.Keys(game, "esc w");

        Assert.Equal("Menu", KeyedScreens.Top(game));
        Assert.Equal(GameState.Menu, game.Manager.GameState);
    }
}
