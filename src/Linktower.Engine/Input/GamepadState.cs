namespace Linktower.Engine.Input;

/// <summary>The gamepad buttons the game reads: the d-pad, A, B and Start, named after their place on the pad.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    DpadUp = 1 << 0,
    DpadDown = 1 << 1,
    DpadLeft = 1 << 2,
    DpadRight = 1 << 3,

    /// <summary>The lowest of the four face buttons.</summary>
    A = 1 << 4,

    /// <summary>The right one of the four face buttons.</summary>
    B = 1 << 5,

    /// <summary>The right one of the middle buttons.</summary>
    Start = 1 << 6,
}

/// <summary>
/// One frame's reading of the gamepads: the buttons held and the left stick, x to the right and y down, each from −1
/// to 1, as the pads report them. No pad at all reads as the default: nothing held, the stick at rest.
/// </summary>
public readonly record struct GamepadState(GamepadButtons Held, Vec2 Stick)
{
    public bool IsHeld(GamepadButtons button) => (Held & button) != 0;

    /// <summary>Two pads read as one: a button held on either is held, and the stick is the one pushed further.</summary>
    public GamepadState Merge(GamepadState other) =>
        new(Held | other.Held, other.Stick.LengthSquared() > Stick.LengthSquared() ? other.Stick : Stick);
}
