/*
 * Opens the game on a named screen, plays a script of keys and checks where it ends up. Each row
 * gives the starting screen, the keys, and then the top layer, the covering panels and the game
 * state expected at the end. KeyedScreens does the opening, the pressing and the reading, so the
 * test holds only the splitting of the script and the checks.
 */
namespace Linktower.Game.Tests.Gui;

/// <summary>Every screen played with the keys alone: Escape is the back of the screen on top, Tab and the arrows move the focus, Enter or Space press it.</summary>
public sealed class ScreenKeyTests
{
    /// <summary>After the keys and a second's wait: the layer on top, the covering panels on screen, the game's state.</summary>
    [Theory]
    [InlineData("menu", "esc", "Menu", "Menu", GameState.Menu)]
    [InlineData("play", "esc", "Pause", "Pause", GameState.Pause)]
    [InlineData("pause", "esc", "Gameplay", "", GameState.Gameplay)]
    [InlineData("play", "esc w esc w esc", "Pause", "Pause", GameState.Pause)]
    [InlineData("settings", "esc", "Menu", "Menu", GameState.Menu)]
    [InlineData("settings", "esc w esc", "Menu", "Menu", GameState.Menu)]
    [InlineData("confirmation", "esc", "Settings", "Settings", GameState.Menu)]
    [InlineData("confirmation", "esc w esc", "Menu", "Menu", GameState.Menu)]
    [InlineData("privacy", "esc", "Settings", "Settings", GameState.Menu)]
    [InlineData("privacy", "esc w esc", "Menu", "Menu", GameState.Menu)]
    [InlineData("win", "esc", "Gameplay", "", GameState.Gameplay)]
    [InlineData("win", "esc w esc", "Pause", "Pause", GameState.Pause)]
    [InlineData("lose", "esc", "Gameplay", "", GameState.Gameplay)]
    [InlineData("menu", "enter", "Menu", "Menu", GameState.Menu)]
    [InlineData("menu", "tab enter", "Gameplay", "", GameState.Gameplay)]
    [InlineData("menu", "tab tab space", "Settings", "Settings", GameState.Menu)]
    [InlineData("pause", "tab enter", "Gameplay", "", GameState.Gameplay)]
    [InlineData("pause", "tab d enter", "Menu", "Menu", GameState.Menu)]
    [InlineData("pause", "tab l space", "Menu", "Menu", GameState.Menu)]
    [InlineData("settings", "tab u enter", "Menu", "Menu", GameState.Menu)]
    [InlineData("confirmation", "tab space", "Settings", "Settings", GameState.Menu)]
    [InlineData("confirmation", "tab r enter", "Menu", "Menu", GameState.Menu)]
    [InlineData("win", "tab enter", "Gameplay", "", GameState.Gameplay)]
    [InlineData("lose", "space enter", "Gameplay", "", GameState.Gameplay)]
    public void TheKeysTakeEachScreenWhereItsOwnButtonsDoAndNeverLeaveTwoCardsOnScreen(string screen, string keys, string top, string covering, GameState state)
    {
        using var game = KeyedScreens.At(screen);

        // Splitting at the waits lets the panels be checked after each stage, not only at the end:
        // "esc w esc w esc" becomes three steps of "esc".
        foreach (var step in keys.Split(" w "))
        {
            // The split took the waits out, so one is put back after each step; without it the
            // screens would be read before they had time to change.
            KeyedScreens.Keys(game, step + " w");
            // Gameplay has no covering panel and gives an empty string, which must count as zero
            // names and not as one empty name.
            Assert.True(KeyedScreens.Covering(game).Split(' ', StringSplitOptions.RemoveEmptyEntries).Length <= 1, $"after '{step}': {KeyedScreens.Covering(game)}");
        }

        Assert.Equal(top, KeyedScreens.Top(game));
        Assert.Equal(covering, KeyedScreens.Covering(game));
        // The state is checked apart from the top layer because Settings lies over the menu while
        // the state stays Menu.
        Assert.Equal(state, game.Manager.GameState);
    }
}
