using Linktower.Engine.Input;
using Raylib_cs;

namespace Linktower.Raylib.Input;

/// <summary>
/// The gamepads the window sees, read as one: every slot is asked each frame whether a pad is there, so a pad
/// plugged in mid-game plays from the frame it appears, and the pads' buttons and sticks are merged.
/// </summary>
internal static class Gamepads
{
    /// <summary>The slots read; raylib keeps four.</summary>
    public const int SLOTS = 4;

    /// <summary>Raylib's buttons (its standard layout, whatever the pad prints on them) and what the game reads them as.</summary>
    public static readonly (GamepadButton Raylib, GamepadButtons Engine)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.RightFaceDown, GamepadButtons.A),
        (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
    ];

    public static GamepadState Read()
    {
        var state = default(GamepadState);
        for (var slot = 0; slot < SLOTS; slot++)
        {
            if (RL.IsGamepadAvailable(slot))
            {
                state = state.Merge(ReadSlot(slot));
            }
        }

        return state;
    }

    private static GamepadState ReadSlot(int slot)
    {
        var held = GamepadButtons.None;
        foreach (var (raylib, engine) in Buttons)
        {
            if (RL.IsGamepadButtonDown(slot, raylib))
            {
                held |= engine;
            }
        }

        return new GamepadState(held, new Vec2(RL.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(slot, GamepadAxis.LeftY)));
    }
}
