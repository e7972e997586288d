using Linktower.Engine.Hosting;

namespace Linktower.Engine.Input;

/// <summary>
/// One frame's input: the primary pointer (went down, held, went up, position in screen pixels with the origin at
/// the bottom-left and y up), the keys that went down, and the modifier keys held as they went down.
/// </summary>
public struct InputSnapshot
{
    public bool PointerDown;
    public bool PointerHeld;
    public bool PointerUp;
    public Vec2 PointerPosition;
    public KeySet KeysDown;
    public KeyModifiers Modifiers;

    public readonly bool KeyDown(Key key) => KeysDown.Contains(key);

    /// <summary>Whether <paramref name="key"/> went down with exactly <paramref name="modifiers"/> held: Ctrl+Z is not Ctrl+Shift+Z.</summary>
    public readonly bool ChordDown(Key key, KeyModifiers modifiers) => KeysDown.Contains(key) && Modifiers == modifiers;
}

/// <summary>The modifier keys, either of each pair.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Control = 1,
    Shift = 2,
}

/// <summary>Feeds the input phase. The desktop backend and scripted test input both implement it.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="snapshot"/> with the input of frame <paramref name="frame"/>.</summary>
    void Poll(long frame, ScreenSize screen, ref InputSnapshot snapshot);
}
