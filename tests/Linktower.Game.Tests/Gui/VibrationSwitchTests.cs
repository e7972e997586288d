/*
 * Measures the settings card with and without vibration and compares the two layouts, then checks
 * that a saved vibration choice outlives a change to another switch. Layout builds a game of its
 * own for each case and returns plain numbers, so both can be compared after their games are
 * disposed.
 */
using Linktower.Engine.UI;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Gui;

/// <summary>The settings card offers vibration only where the device can vibrate, and closes up without it.</summary>
public sealed class VibrationSwitchTests
{
    /// <summary>
    /// Kept in the card's order from the top, since Layout measures each space against the row
    /// before it.
    /// </summary>
    private static readonly string[] _everyRow = ["Music", "Sounds", "Vibration", "Colour symbols", "Graphics"];

    private static UIRect Rect(GameFixture game, string name) => UiClicks.Button(game.Scene, name).GetComponent<UIElement>()!.ScreenRect;

    private static UIRect Card(GameFixture game) =>
        game.Scene.Find("Settings panel")!.GetComponentsInChildren<UIElement>(includeInactive: true).First(e => e.Object.Name == "Face").ScreenRect;

    /// <summary>The card's rows and buttons from the top: the space above each, and below the last.</summary>
    private static (string[] Rows, float[] Spaces, float Height, float RowStep) Layout(bool canVibrate)
    {
        using var game = GameFixture.Started(canVibrate: canVibrate);
        // A row that was never made is left out, while one that is merely inactive counts, as the
        // card is not opened here.
        var rows = _everyRow.Where(r => game.Scene.Find(r, includeInactive: true) is not null).ToArray();
        var card = Card(game);
        var column = rows.Select(r => Rect(game, r)).Append(Rect(game, "Privacy")).Append(Rect(game, "Close")).ToArray();
        // Y grows upwards, so a space is the bottom edge above less the top edge below. Five rows
        // with Privacy and Close give seven spaces, and the one under Close makes eight.
        var spaces = column.Select((rect, i) => (i == 0 ? card.Max.Y : column[i - 1].Min.Y) - rect.Max.Y).Append(column[^1].Min.Y - card.Min.Y);
        // Reset progress stands level with Privacy, so the column counts that line once.
        Assert.Equal(Rect(game, "Privacy").Max.Y, Rect(game, "Reset progress").Max.Y);
        return (rows, [.. spaces], card.Height, column[0].Max.Y - column[1].Max.Y);
    }

    [Fact]
    public void WithoutVibrationTheOtherSwitchesCloseUpAndTheCardIsOneRowShorter()
    {
        var phone = Layout(canVibrate: true);
        var desktop = Layout(canVibrate: false);

        Assert.Equal(_everyRow, phone.Rows);
        Assert.Equal(["Music", "Sounds", "Colour symbols", "Graphics"], desktop.Rows);
        // Spaces 0 to 2 lie above Music, Sounds and Vibration; dropping number 3, above Colour
        // symbols, leaves the seven a card without vibration must have.
        Assert.Equal([.. phone.Spaces.Take(3), .. phone.Spaces.Skip(4)], desktop.Spaces);
        Assert.Equal(phone.Height - phone.RowStep, desktop.Height, 1e-3f);
    }

    [Fact]
    public void OnADesktopTheSavedVibrationChoiceIsKeptAsItIs()
    {
        using var game = GameFixture.Started(saved: new PlayerProgress { hapticOn = false });
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Settings");
        game.Host.RunSeconds(1);

        // Flipping Music makes the game write its record, which shows whether the vibration choice
        // is carried through a save.
        UiClicks.Click(game.Host, "Music");

        Assert.False(game.SavedRecord().musicOn);
        Assert.False(game.SavedRecord().hapticOn);
    }
}
