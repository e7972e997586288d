using Linktower.Engine.Input;

namespace Linktower.Gui;

/// <summary>The keys that move what the keyboard is on and press it, on the screens and on the board alike: Tab, the arrows, Enter and Space.</summary>
internal static class NavigationKeys
{
    public static bool Any(KeySet keys) =>
        keys.Contains(Key.Tab) || keys.Contains(Key.Enter) || keys.Contains(Key.Space)
        || keys.Contains(Key.Left) || keys.Contains(Key.Right) || keys.Contains(Key.Up) || keys.Contains(Key.Down);
}
