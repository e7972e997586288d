using Linktower.Core;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;

namespace Linktower.Gui;

/// <summary>
/// Ties the panels to the game: on every "PreGameStateChange" it opens the panel that belongs to the new state,
/// and it offers the close operations that buttons use, the short input lock after a button press, and the switch
/// that shows or hides the whole interface below its own object.
/// </summary>
public sealed class GUIManager : Behaviour
{
#pragma warning disable IDE1006 // Named as the screen flow names it.
    public static GUIManager? instance => LiveInstance.Of<GUIManager>();
#pragma warning restore IDE1006

    private static GUISystem? System => GUISystem.instance;

    protected override void Awake()
    {
        if (!LiveInstance.Install(this))
        {
            Object.Destroy();
        }
    }

    protected override void OnEnable() => Messenger<GameState, GameState>.AddListener(Message.PreGameStateChange, OnGameStatePreChange);

    protected override void OnDisable() => Messenger<GameState, GameState>.RemoveListener(Message.PreGameStateChange, OnGameStatePreChange);

    protected override void Start() => OnGUIChangeVisibility();

    /// <summary>The state-to-panel switch, on the new state alone; while it runs the game still reads the previous state.</summary>
    public void OnGameStatePreChange(GameState newGameState, GameState previousGameState)
    {
        if (IsDestroyed || Object.Scene != Scene.Active)
        {
            return;
        }

        Scene.Log.Info($"Game state: {newGameState} (was {previousGameState})");
        switch (newGameState)
        {
            case GameState.Settings:
                OpenSettingsPanel();
                break;
            case GameState.PreGameplay:
                OpenGameplayPanel();
                break;
            case GameState.Pause:
                OpenPausePanel();
                break;
            case GameState.Menu:
                OpenMenuPanel();
                break;
            case GameState.GameOverWin:
                OpenGameOverWinPanel();
                break;
            case GameState.GameOverLose:
                OpenGameOverLoosePanel();
                break;
            case GameState.SplashScreen:
            case GameState.Gameplay:
            case GameState.PostGameplay:
            default:
                break;
        }
    }

    public void OpenMenuPanel() => System?.OpenPanel(PanelNameID.Menu, true, true);

    public void OpenGameplayPanel() => System?.OpenPanel(PanelNameID.Gameplay, true, true);

    public void OpenPausePanel() => System?.OpenPanel(PanelNameID.Pause, false, true);

    public void OpenSettingsPanel() => System?.OpenPanel(PanelNameID.Settings, false, true);

    public void OpenGameOverWinPanel() => System?.OpenPanel(PanelNameID.GameoverWin, true, true);

    public void OpenGameOverLoosePanel() => System?.OpenPanel(PanelNameID.GameoverLose, true, true);

    public void CloseSettingsPanel()
    {
        System?.ClosePanelSafe(PanelNameID.Settings, false);
        System?.OpenPanel(PanelNameID.Menu, true, true);
    }

    public void ClosePausePanel()
    {
        System?.ClosePanelSafe(PanelNameID.Pause, false);
        System?.OpenPanel(PanelNameID.Gameplay, true, true);
    }

    /// <summary>The privacy card takes the settings card's place: the settings go first, so two cards never cover each other.</summary>
    public void OpenPrivacyPanel()
    {
        System?.ClosePanelSafe(PanelNameID.Settings, false);
        System?.OpenPanel(PanelNameID.Privacy, false, true);
    }

    /// <summary>Closing the privacy card returns to the settings.</summary>
    public void ClosePrivacyPanel()
    {
        System?.ClosePanelSafe(PanelNameID.Privacy, false);
        System?.OpenPanel(PanelNameID.Settings, false, true);
    }

    /// <summary>The code entry opens over the menu, as the settings do.</summary>
    public void OpenCodeEntryPanel() => System?.OpenPanel(PanelNameID.CodeEntry, false, true);

    public void CloseCodeEntryPanel()
    {
        System?.ClosePanelSafe(PanelNameID.CodeEntry, false);
        System?.OpenPanel(PanelNameID.Menu, true, true);
    }

    public void CloseGameOverWinPanel() => System?.ClosePanel(PanelNameID.GameoverWin, true);

    /// <summary>Every button press locks the interface's input briefly, so a double click does not act twice.</summary>
    public void ButtonOnClick() => GUIEventSystemLock.instance?.LockForTime();

    /// <summary>Shows or hides everything below this object by its group's alpha; input still reaches a hidden interface.</summary>
    public void OnGUIChangeVisibility()
    {
        var group = GetComponent<FadeGroup>() ?? Object.AddComponent<FadeGroup>();
        group.Alpha = GuiTimings.Current.GuiVisible ? 1f : 0f;
    }
}
