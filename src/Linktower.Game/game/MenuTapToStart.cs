using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Game;

/// <summary>
/// Until the menu has a button of its own, a press anywhere in <see cref="GameState.Menu"/> (but on a UI button)
/// starts the level, so that the game can be played from the menu.
/// </summary>
public sealed class MenuTapToStart : Behaviour
{
    protected override void Update()
    {
        if (!Scene.Input.PointerDown || GameManager.instance.GameState != GameState.Menu)
        {
            return;
        }

        var dispatcher = Scene.FindFirst<UIInputDispatcher>();
        if (dispatcher is not null && dispatcher.IsPointerOverInteractableUI)
        {
            return;
        }

        var manager = GameManager.instance;
        manager.StartRoutine(manager.StartLevelRoutine());
    }
}
