/*
 * Checks how KeyMap.ToEngine translates raylib's key codes into engine keys. Several raylib keys
 * may share one engine key, as the main and keypad Enter do, and the keypad digits give the same
 * keys as the top row. A key without an engine counterpart, such as LeftShift, gives Key.None.
 */
using Linktower.Engine.Input;
using Linktower.Raylib.Input;
using Raylib_cs;

namespace Linktower.Raylib.Tests.Input;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.Tab, Key.Tab)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.H, Key.H)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.D0)]
    [InlineData(KeyboardKey.Nine, Key.D9)]
    [InlineData(KeyboardKey.Kp0, Key.D0)]
    [InlineData(KeyboardKey.Kp7, Key.D7)]
    [InlineData(KeyboardKey.LeftShift, Key.None)]
    [InlineData(KeyboardKey.Null, Key.None)]
    public void RaylibKeysMapToEngineKeys(KeyboardKey raylib, Key expected) => Assert.Equal(expected, KeyMap.ToEngine(raylib));
}
