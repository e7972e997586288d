/*
 * Checks the Gamepads.Buttons table, which pairs raylib's gamepad buttons with the engine's: one
 * test looks up known pairs, the other compares the table's whole engine side with the enum.
 */
using Linktower.Engine.Input;
using Linktower.Raylib.Input;
using Raylib_cs;

namespace Linktower.Raylib.Tests.Input;

public sealed class GamepadsTests
{
    [Theory]
    [InlineData(GamepadButton.LeftFaceUp, GamepadButtons.DpadUp)]
    [InlineData(GamepadButton.LeftFaceDown, GamepadButtons.DpadDown)]
    [InlineData(GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft)]
    [InlineData(GamepadButton.LeftFaceRight, GamepadButtons.DpadRight)]
    [InlineData(GamepadButton.RightFaceDown, GamepadButtons.A)]
    [InlineData(GamepadButton.RightFaceRight, GamepadButtons.B)]
    [InlineData(GamepadButton.MiddleRight, GamepadButtons.Start)]
    public void RaylibsStandardLayoutMapsToTheButtonsTheGameReads(GamepadButton raylib, GamepadButtons expected) =>
        Assert.Equal(expected, Assert.Single(Gamepads.Buttons, pair => pair.Raylib == raylib).Engine);

    /// <summary>
    /// Both sides are sorted but not made distinct, so an engine button listed twice fails just as
    /// a missing one does; None is left out because it stands for no button.
    /// </summary>
    [Fact]
    public void EveryButtonTheGameReadsComesFromOneRaylibButton() =>
        Assert.Equal(
            Enum.GetValues<GamepadButtons>().Where(b => b != GamepadButtons.None).Order(),
            Gamepads.Buttons.Select(pair => pair.Engine).Order());
}
