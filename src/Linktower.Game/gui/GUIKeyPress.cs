using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>A key pressing a button, under the rules of a click: only a button that would take the pointer's click now, and not while the interface's input is locked.</summary>
internal static class GUIKeyPress
{
    public static bool CanPress(UIButton button) =>
        button is { IsDestroyed: false, Enabled: true, Interactable: true } && button.Object.ActiveInHierarchy
        && FadeGroup.InteractableAt(button.Object) && GUIEventSystemLock.instance is not { locked: true };

    /// <summary>Runs the button's click, as a press and release on it would; false when it would not take one.</summary>
    public static bool TryPress(UIButton button)
    {
        if (!CanPress(button))
        {
            return false;
        }

        button.OnClick.Invoke();
        return true;
    }
}
