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
