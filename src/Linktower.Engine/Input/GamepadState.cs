namespace Linktower.Engine.Input;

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
