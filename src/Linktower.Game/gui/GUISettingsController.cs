using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;

namespace Linktower.Gui;

/// <summary>
/// The settings popup: music, sounds and vibration switches kept in the player's record and saved at once (vibration
/// only where the device can vibrate; the record keeps its value either way), the colour-blind symbols and the graphics
/// quality kept in the preferences, and a progress reset behind a confirmation, which asks too whether the level
/// records are kept.
/// </summary>
public sealed class GUISettingsController : Behaviour
{
    public GUISwitch? musicSwitch;

    public GUISwitch? soundsSwitch;

    public GUISwitch? vibrationSwitch;

    public GUISwitch? colourSymbolsSwitch;

    /// <summary>The graphics quality in words.</summary>
    public UIText? graphicsChoice;

    /// <summary>The "are you sure" box of the reset.</summary>
    public GUICanvasGroupAnimator? resetConfirmation;

    /// <summary>In the reset's box: whether the level records outlive the reset; off each time the box opens.</summary>
    public GUISwitch? keepRecordsSwitch;

    private bool _keepRecords;

    private static PlayerProgress Progress => GameManager.instance.Progress;

    /// <summary>Bound to the popup's show: the switches as saved, the confirmation put away.</summary>
    public void UI_OnPreShowEvent()
    {
        ShowSwitches();
        resetConfirmation?.ClosePanel();
    }

    public void UI_OnMusicClick() => Save(p => p.musicOn = !p.musicOn);

    public void UI_OnSoundsClick() => Save(p => p.sfxOn = !p.sfxOn);

    public void UI_OnVibrationClick() => Save(p => p.hapticOn = !p.hapticOn);

    public void UI_OnColourSymbolsClick()
    {
        ColourBlindAid.Toggle();
        ShowSwitches();
    }

    public void UI_OnGraphicsClick()
    {
        GraphicsSetting.Running.Next();
        ShowSwitches();
    }

    public void UI_OnResetClick()
    {
        _keepRecords = false;
        keepRecordsSwitch?.Show(false);
        resetConfirmation?.OpenPanel(independentTimer: true);
    }

    public void UI_OnKeepRecordsClick()
    {
        _keepRecords = !_keepRecords;
        keepRecordsSwitch?.Show(_keepRecords);
    }

    public void UI_OnResetCancel() => resetConfirmation?.ClosePanel();

    /// <summary>Clears the save, the preferences and, unless the player keeps them, the level records, then plays again from the first level, in the menu.</summary>
    public void UI_OnResetConfirm()
    {
        resetConfirmation?.ClosePanel();
        GameplayConfiguration.ClearAllGameFiles();
        Scene.FindFirst<LevelResume>()?.Forget();
        if (!_keepRecords)
        {
            LevelRecords.Running.Clear();
        }

        ColourBlindAid.Reload();
        GraphicsSetting.Running.Reload();
        GameManager.instance.StartOverFromFirstLevel();
        ShowSwitches();
    }

    private void Save(Action<PlayerProgress> change)
    {
        var game = GameManager.instance;
        change(game.Progress);
        game.UpdateProgress();
        ShowSwitches();
    }

    private void ShowSwitches()
    {
        var progress = Progress;
        musicSwitch?.Show(progress.musicOn);
        soundsSwitch?.Show(progress.sfxOn);
        vibrationSwitch?.Show(progress.hapticOn);
        colourSymbolsSwitch?.Show(ColourBlindAid.Enabled);
        graphicsChoice?.Text = GraphicsSetting.Running.Quality.ToString();
    }
}
