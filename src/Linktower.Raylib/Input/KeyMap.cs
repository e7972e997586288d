/*
 * Translates the window's key codes, which RaylibInput reads on each poll, into engine keys
 * through one stateless switch.
 */
using Linktower.Engine.Input;
using Raylib_cs;

namespace Linktower.Raylib.Input;

/// <summary>Raylib's key codes as the engine's keys; keys the game cannot see map to <see cref="Key.None"/>.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Range arms carry over the offset from the range's first key, so the engine's F1 to F12, A to
    /// Z and D0 to D9 must stay consecutive: Kp7 is Kp0 + 7 and gives D0 + 7, the same key as the
    /// main row's Seven.
    /// </summary>
    public static Key ToEngine(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.D0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.D0 + (key - KeyboardKey.Kp0),
        _ => Key.None,
    };
}
