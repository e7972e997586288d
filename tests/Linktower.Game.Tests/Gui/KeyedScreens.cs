using Linktower.Engine.Input;
using Linktower.Game.Tests.Flow;
using Linktower.Gui;

namespace Linktower.Game.Tests.Gui;

/// <summary>
/// The game brought to one of its screens as a player gets there, then played with the keys alone: "esc", "tab",
/// "enter", "space", the arrows "l", "r", "u", "d", the hint "j", one key a frame, and "w" for a second's wait.
/// </summary>
internal static class KeyedScreens
{
    /// <summary>The game on "menu", "play", "pause", "settings", "confirmation" (of the reset), "privacy", "win" or "lose", settled.</summary>
    public static GameFixture At(string screen)
    {
        var game = GameFixture.Started();
        game.Host.RunSeconds(1);
        switch (screen)
        {
            case "menu":
                break;
            case "settings" or "confirmation" or "privacy":
                UiClicks.Click(game.Host, "Settings");
                game.Host.RunSeconds(1);
                if (screen != "settings")
                {
                    UiClicks.Click(game.Host, screen == "privacy" ? "Privacy" : "Reset progress");
                    game.Host.RunSeconds(1);
                }

                break;
            default:
                UiClicks.Click(game.Host, "Tap to start");
                game.Host.RunSeconds(1);
                switch (screen)
                {
                    case "pause":
                        UiClicks.Click(game.Host, "Pause");
                        break;
                    case "win":
                        game.Manager.OnLevelWin();
                        break;
                    case "lose":
                        game.Manager.OnLevelLose();
                        break;
                }

                game.Host.RunSeconds(1);
                break;
        }

        Assert.Equal(screen switch { "menu" => "Menu", "play" => "Gameplay", "pause" => "Pause", "settings" => "Settings", "privacy" => "Privacy", "win" => "GameoverWin", "lose" => "GameoverLose", _ => "Reset confirmation" }, Top(game));
        return game;
    }

    public static void Keys(GameFixture game, string script)
    {
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "w")
            {
                game.Host.RunSeconds(1);
            }
            else
            {
                game.Host.PressKey(word switch
                {
                    "esc" => Key.Escape,
                    "tab" => Key.Tab,
                    "enter" => Key.Enter,
                    "space" => Key.Space,
                    "l" => Key.Left,
                    "r" => Key.Right,
                    "u" => Key.Up,
                    "d" => Key.Down,
                    "j" => Key.J,
                    _ => throw new ArgumentException($"unknown key word '{word}'", nameof(script)),
                });
            }
        }
    }

    /// <summary>The layer on top: a panel's ID, an overlay's name ("Reset confirmation"), or "none".</summary>
    public static string Top(GameFixture game) => GUISystem.instance!.TopLayer() switch
    {
        GUIPanel panel => panel.nameID.ToString(),
        GUICanvasGroupAnimator overlay => overlay.View!.Object.Name,
        null => "none",
        var other => other.GetType().Name,
    };

    /// <summary>The panels on screen that cover the board (every one but the gameplay band), in drawing order.</summary>
    public static string Covering(GameFixture game) => string.Join(' ', GUISystem.instance!.allGuiPanels
        .Where(p => p.nameID != PanelNameID.Gameplay && p.View is { } view && view.Object.ActiveInHierarchy && view.EffectiveAlpha > 0f)
        .Select(p => p.nameID.ToString()));

    /// <summary>The name of the button the keyboard's focus is on, or "none".</summary>
    public static string Focused(GameFixture game) => game.Scene.FindFirst<GUIKeyFocus>()!.Focused?.Object.Name ?? "none";
}
