/*
 * Works the settings card through its buttons and checks what each press leaves behind in the
 * running game, in the saved record and on screen. The tests start from InSettings, which brings a
 * fresh game to the open card, and then press buttons by name through UiClicks. The reset tests go
 * on through the confirmation, where "Reset progress" only asks and "Reset" or "Cancel" answers.
 */
using Linktower.Audio;
using Linktower.Board;
using Linktower.Game.Tests.Flow;
using Linktower.Gui;

namespace Linktower.Game.Tests.Gui;

public sealed class SettingsTests
{
    /// <summary>
    /// Starts a game from the given save and opens the settings card. The second's wait on either
    /// side of the click lets the menu, and then the card, settle before anything is pressed; the
    /// caller disposes the game.
    /// </summary>
    private static GameFixture InSettings(PlayerProgress? saved = null, bool canVibrate = false)
    {
        var game = GameFixture.Started(saved: saved, canVibrate: canVibrate);
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Settings");
        game.Host.RunSeconds(1);
        return game;
    }

    [Theory]
    [InlineData("Music")]
    [InlineData("Sounds")]
    [InlineData("Vibration")]
    public void EachSwitchFlipsItsSettingAndSavesItAtOnce(string name)
    {
        // The Vibration row exists only where the device can vibrate, so without this the third
        // case would find no button.
        using var game = InSettings(canVibrate: true);
        Func<PlayerProgress, bool> setting = name switch
        {
            "Music" => p => p.musicOn,
            "Sounds" => p => p.sfxOn,
            _ => p => p.hapticOn,
        };
        var look = UiClicks.Button(game.Scene, name).GetComponent<GUISwitch>()!;
        Assert.True(look.IsOn);

        UiClicks.Click(game.Host, name);
        Assert.False(setting(game.Manager.Progress));
        // The record is read back as well as the progress in memory, so a switch that changed only
        // the running game would fail here.
        Assert.False(setting(game.SavedRecord()));
        Assert.False(look.IsOn);

        UiClicks.Click(game.Host, name);
        Assert.True(setting(game.SavedRecord()));
        Assert.True(look.IsOn);
    }

    [Fact]
    public void ButtonsClickAndTheSoundSwitchIsHeardTurningOnButNotTurningOff()
    {
        using var game = InSettings();
        var audio = game.Host.Audio;
        // Counts the click clips among the effects recorded since the last Clear, so each count
        // below covers only the presses after it.
        int Clicks() => audio.Effects.Count(e => e.Clip.Name == SoundBank.CLICK);

        audio.Clear();
        UiClicks.Click(game.Host, "Music");
        Assert.Equal(1, Clicks());

        audio.Clear();
        UiClicks.Click(game.Host, "Sounds");
        Assert.Equal(0, Clicks());

        // Nothing is cleared after the silent press, so the single click counted next belongs to
        // this one, which turns the sound back on.
        UiClicks.Click(game.Host, "Sounds");
        Assert.Equal(1, Clicks());
    }

    [Fact]
    public void TheColourSymbolsSwitchIsKeptInThePreferencesAndAResetTurnsItOffWithThem()
    {
        using var game = InSettings();
        var look = UiClicks.Button(game.Scene, "Colour symbols").GetComponent<GUISwitch>()!;
        Assert.False(look.IsOn);

        UiClicks.Click(game.Host, "Colour symbols");
        Assert.True(ColourBlindAid.Enabled);
        Assert.True(look.IsOn);
        // This choice is looked for in the preferences file and not in the saved progress, so the
        // reset below has to clear both.
        Assert.Contains("\"colourBlindSymbols\": 1", File.ReadAllText(game.Data.File("preferences.json")), StringComparison.Ordinal);

        UiClicks.Click(game.Host, "Reset progress");
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Reset");
        game.Host.RunSeconds(1);

        Assert.False(ColourBlindAid.Enabled);
        Assert.False(look.IsOn);
    }

    [Fact]
    public void ResettingAsksFirstAndCancellingKeepsTheProgress()
    {
        using var game = InSettings(new PlayerProgress { Level = 3 });

        UiClicks.Click(game.Host, "Reset progress");
        game.Host.RunSeconds(1);
        // Button also finds inactive objects, so finding "Reset" proves nothing; whether it is
        // active tells if the confirmation is showing.
        Assert.True(UiClicks.Button(game.Scene, "Reset").Object.ActiveInHierarchy);
        UiClicks.Click(game.Host, "Cancel");
        game.Host.RunSeconds(1);

        Assert.Equal(3, game.SavedRecord().Level);
        Assert.False(UiClicks.Button(game.Scene, "Reset").Object.ActiveInHierarchy);
    }

    [Fact]
    public void AConfirmedResetClearsTheSaveAndStartsAgainFromTheFirstLevelInTheMenu()
    {
        // Both values differ from those of a fresh save, so the checks below can tell a cleared
        // record from an untouched one.
        using var game = InSettings(new PlayerProgress { Level = 3, musicOn = false });
        // Taken before the reset, because CurrentLevel then gives the new level and the old one
        // could no longer be checked.
        var oldLevel = game.Manager.CurrentLevel!;

        UiClicks.Click(game.Host, "Reset progress");
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Reset");
        game.Host.RunSeconds(1);

        Assert.Contains("All data cleared!", game.Scene.Log.Messages);
        Assert.Equal(0, game.Manager.Progress.Level);
        Assert.Equal(0, game.SavedRecord().Level);
        Assert.True(game.SavedRecord().musicOn);
        Assert.True(oldLevel.IsDestroyed);
        Assert.Equal("Test level 0", game.Manager.CurrentLevel!.Name);
        // Exactly one tower collection may remain; a second would mean the old level's was left
        // beside the new one.
        Assert.Single(game.Scene.FindAll<FloorTowerCollection>());
        Assert.Equal(GameState.Menu, game.Manager.GameState);
        Assert.Equal("Menu", string.Join(' ', GUISystem.instance!.panelHistory));
        Assert.False(game.Scene.Find("Settings panel")!.GetComponent<GUIPanel>()!.isPanelVisible);
        Assert.True(game.Scene.Find("Menu panel")!.GetComponent<GUIPanel>()!.isPanelVisible);
        // The camera is given time to come to rest before its height is compared.
        game.Host.RunSeconds(3);
        Assert.Equal(game.RestHeight, game.Camera.Position.Y, 1e-3f);

        UiClicks.Click(game.Host, "Tap to start");
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
        Assert.Equal("Test level 0", game.Manager.CurrentLevel!.Name);
        // The whole list of starts is compared in order, so a level started twice, or one started
        // by the reset itself, would fail.
        Assert.Equal(["started 3", "started 0"], game.Events.Calls.Where(c => c.StartsWith("started", StringComparison.Ordinal)));
    }
}
