namespace Linktower.Engine.Input;

/// <summary>Keys the game can see. At most 64, so a frame's set of pressed keys fits one word.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    D0,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,

    /// <summary>Pauses play and resumes it: a gamepad's Start; the keyboard has no key of its own for it.</summary>
    Pause,
}

/// <summary>A set of keys, without allocation.</summary>
public readonly record struct KeySet(ulong Bits)
{
    public bool Contains(Key key) => key != Key.None && (Bits & (1UL << (int)key)) != 0;

    public KeySet With(Key key) => key == Key.None ? this : new KeySet(Bits | (1UL << (int)key));

    public KeySet Without(Key key) => key == Key.None ? this : new KeySet(Bits & ~(1UL << (int)key));

    public bool IsEmpty => Bits == 0;
}
