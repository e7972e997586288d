using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Gui;
using Linktower.Hints;

namespace Linktower;

internal static partial class GameScene
{
    public const string GUI_NAME = "GUI";

    /// <summary>
    /// The interface: one canvas holding the panel registry, the keyboard's focus, the screen flow and the input lock,
    /// and the screens in drawing order (gameplay below the menu, the win and lose screens above them, the popups on
    /// top; the focus ring over all). It is made before the game manager, so every panel has registered when the game
    /// first enters the menu.
    /// </summary>
    private static void AddGui(Scene scene, GameSceneServices services, string privacyStatement) =>
        scene.Instantiate(BuildGuiTemplate(services, privacyStatement, scene.CanVibrate), Vec3.Zero, Quat.Identity);

    public static Template BuildGuiTemplate(GameSceneServices services, string privacyStatement, bool canVibrate)
    {
        var template = new Template(GUI_NAME);
        var root = template.Root;
        root.AddComponent<Canvas>();
        root.AddComponent<FadeGroup>();
        root.AddComponent<GUISystem>();
        var keyFocus = root.AddComponent<GUIKeyFocus>();
        var manager = root.AddComponent<GUIManager>();
        var game = root.AddComponent<GUIGameButtons>();
        var drags = root.AddComponent<DragCounter>();
        var select = root.AddComponent<GUILevelSelect>();
        var show = root.AddComponent<SolutionShow>();
        select.show = show;
        root.AddComponent<WinRecords>().drags = drags;

        var events = root.CreateChild("EventSystem");
        events.AddComponent<UIInputDispatcher>();
        events.AddComponent<GUIEventSystemLock>();

        var screens = root.CreateChild("Screens");
        screens.AddComponent<UIElement>();
        screens.AddComponent<UIScaler>();
        GameplayScreen.Build(screens, manager, game);
        MenuScreen.Build(screens, manager, select);
        LevelSelectScreens.Build(screens, manager, select);
        WinScreen.Build(screens, manager, drags);
        LoseScreen.Build(screens, manager, game);
        PausePopup.Build(screens, manager, game);
        SolutionOverlay.Build(screens, manager, show);
        SettingsPopup.Build(screens, manager, canVibrate);
        ModesCard.Build(screens, manager);
        DailyCard.Build(screens, manager);
        PrivacyCard.Build(screens, manager, services.UrlOpener, privacyStatement, services.DataDirectory);
        CodeEntryCard.Build(screens, manager, keyFocus);
        SaveNotice.Build(screens);
        return template;
    }
}
