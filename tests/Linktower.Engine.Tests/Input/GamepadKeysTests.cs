/*
 * Checks how gamepad readings become key presses: the first press, the delay and repeat of
 * directions, the stick's thresholds, and the merging of two pads. Most tests pass a script of
 * readings and frame counts to Play and compare the list of presses it returns, so the frame
 * numbers are the timing under test. The tests of long frames and of scripted keys drive a
 * HeadlessHost directly, because they need its step or its keyboard.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Input;

namespace Linktower.Engine.Tests.Input;

/// <summary>
/// The gamepad as keys, through the headless host's scripted input on fixed 1/60 s steps: a script holds each
/// reading for some frames, and what the scene's snapshot shows is listed as "frame key", frames counted from 1.
/// </summary>
public sealed class GamepadKeysTests
{
    /// <summary>
    /// No buttons and a centred stick; the scripts also use it for a pad that is not there.
    /// </summary>
    private static readonly GamepadState Rest = default;

    [Fact]
    public void AHeldDirectionGoesDownAtOnceThenAfterTheDelayThenAtTheRepeatRate()
    {
        // 0.4 s is 24 frames, 0.1 s is 6.
        Assert.Equal(["1 Right", "25 Right", "31 Right", "37 Right"], Play((Stick(0.9f, 0f), 40)));
        // The D-pad shares the stick's timing. The run stops at frame 36, just before the repeat
        // due at 37.
        Assert.Equal(["1 Down", "25 Down", "31 Down"], Play((Pad(GamepadButtons.DpadDown), 36)));
    }

    /// <summary>
    /// The third row is about 0.57 long, more than the (0.1, 0.55) that counts as a push in the
    /// next test, so the push is judged by axis and not by length. The 90 frames leave room for a
    /// late press or repeat to show.
    /// </summary>
    [Theory]
    [InlineData("drift", 0.25f, -0.2f)]
    [InlineData("inside the push", 0.45f, 0.1f)]
    [InlineData("a diagonal inside the push", -0.4f, 0.4f)]
    [InlineData("not a number", float.NaN, float.NaN)]
    public void AStickShortOfThePushMovesNothing(string what, float x, float y) =>
        Assert.True(Play((Stick(x, y), 90)).Count == 0, what);

    /// <summary>
    /// In the first and third rows both axes are past the push, and only the longer one may give a
    /// key. Ten frames are too few for a repeat, so one press is expected.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.6f, "Right")]
    [InlineData(-0.8f, 0.2f, "Left")]
    [InlineData(0.6f, -0.7f, "Up")]
    [InlineData(0.1f, 0.55f, "Down")]
    public void TheStickPointsAlongItsLongerAxisWithYDown(float x, float y, string key) =>
        Assert.Equal(["1 " + key], Play((Stick(x, y), 10)));

    [Fact]
    public void TheStickLetsGoOnlyInsideTheDeadZoneSoAStickNearTheEdgeDoesNotFlutter()
    {
        // Pushed, eased back to 0.35 (held on, repeating on time), flickering about the push (still held on, no new
        // press), then back inside the dead zone for a frame and out again: a new press.
        var flicker = Enumerable.Range(0, 10).Select(i => (Stick(i % 2 == 0 ? 0.49f : 0.51f, 0f), 1));
        // The parts cover frames 1 to 10, 11 to 32, 33 to 42, then 43 and 44. The repeat at 37
        // falls within the flicker and keeps its rhythm; the one due at 43 is lost because the
        // stick lets go in that frame, and 44 is a new press.
        Assert.Equal(
            ["1 Right", "25 Right", "31 Right", "37 Right", "44 Right"],
            Play([(Stick(0.6f, 0f), 10), (Stick(0.35f, 0f), 22), .. flicker, (Stick(0.2f, 0f), 1), (Stick(0.6f, 0f), 1)]));
    }

    [Fact]
    public void TheDpadWinsOverTheStickAndAnotherDirectionIsANewPress()
    {
        var both = new GamepadState(GamepadButtons.DpadUp, new Vec2(0.9f, 0f));
        // Right at 6 and Left at 9 come at once, without waiting for the repeat that Up would have
        // had at 25.
        Assert.Equal(["1 Up", "6 Right", "9 Left"], Play((both, 5), (Stick(0.9f, 0f), 3), (Stick(-0.9f, 0f), 3)));
    }

    /// <summary>
    /// The 60 frames held are well past the 24 of a direction's delay, so a button that repeated
    /// would show. One frame at rest, the 61st, is enough to make 62 a new press.
    /// </summary>
    [Theory]
    [InlineData(GamepadButtons.A, Key.Enter)]
    [InlineData(GamepadButtons.B, Key.Escape)]
    [InlineData(GamepadButtons.Start, Key.Pause)]
    public void AButtonGoesDownOnceAPressHoweverLongItIsHeld(GamepadButtons button, Key key) =>
        Assert.Equal(["1 " + key, "62 " + key], Play((Pad(button), 60), (Rest, 1), (Pad(button), 60)));

    /// <summary>
    /// Within one frame the expected order is that of the Key values, because Play asks for the
    /// keys in that order; it says nothing about which was pressed first.
    /// </summary>
    [Fact]
    public void ButtonsAndADirectionPressedTogetherAllGoDown() =>
        Assert.Equal(["1 Escape", "1 Enter", "1 Left"], Play((new GamepadState(GamepadButtons.A | GamepadButtons.B | GamepadButtons.DpadLeft, default), 1)));

    [Fact]
    public void ALongFrameBringsOneRepeatNotABurst()
    {
        using var host = new HeadlessHost();
        host.Input.SetGamepad(Stick(0f, 0.9f));
        host.RunFrames(30);
        host.Step = 2.0;
        // Frame 31, when a repeat is due, lasts 2 s, or twenty repeat intervals. The missed ones
        // must not be made up in the frames after it.
        host.RunFrame();
        host.Step = HeadlessHost.DEFAULT_STEP;
        var downs = 0;
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
            downs += host.Scene.Input.KeyDown(Key.Down) ? 1 : 0;
        }

        Assert.Equal(0, downs);
        // The sixth normal frame is 0.1 s after the long one, so the rhythm starts anew from
        // there.
        host.RunFrame();
        Assert.True(host.Scene.Input.KeyDown(Key.Down), "the repeat after the long frame came late");
    }

    /// <summary>
    /// The pad is there for frames 61 to 85, so the first repeat, 24 frames after the press, falls
    /// on its last frame. The next would be at 91 and must not come.
    /// </summary>
    [Fact]
    public void APadThatAppearsMidRunPlaysFromItsFirstFrameAndOneThatGoesLetsGo()
    {
        // No pad for a second, then one with A held and the stick pushed; then it is unplugged with the stick pushed.
        Assert.Equal(["61 Enter", "61 Right", "85 Right"], Play((Rest, 60), (new GamepadState(GamepadButtons.A, new Vec2(0.8f, 0f)), 25), (Rest, 60)));
    }

    [Fact]
    public void PadsAreMergedButtonsFromEitherAndTheStickPushedFurther()
    {
        var resting = new GamepadState(GamepadButtons.B, new Vec2(0.1f, 0.05f));
        var pushed = new GamepadState(GamepadButtons.A, new Vec2(0f, -0.8f));

        // The stick is taken whole from the pad that pushes it further: x is 0 and not the 0.1 of
        // the resting pad. The swapped call below shows that the order of the pads does not
        // matter.
        Assert.Equal(new GamepadState(GamepadButtons.A | GamepadButtons.B, new Vec2(0f, -0.8f)), resting.Merge(pushed));
        Assert.Equal(new GamepadState(GamepadButtons.A | GamepadButtons.B, new Vec2(0f, -0.8f)), pushed.Merge(resting));
        Assert.Equal(pushed, default(GamepadState).Merge(pushed));
    }

    [Fact]
    public void ScriptedKeysAndThePadsKeysArriveTogether()
    {
        using var host = new HeadlessHost();
        host.Input.SetGamepad(Pad(GamepadButtons.A));
        host.PressKey(Key.Tab);

        Assert.True(host.Scene.Input.KeyDown(Key.Tab) && host.Scene.Input.KeyDown(Key.Enter));
    }

    private static GamepadState Stick(float x, float y) => new(GamepadButtons.None, new Vec2(x, y));

    private static GamepadState Pad(GamepadButtons held) => new(held, default);

    /// <summary>
    /// Plays the script on one host, so held keys and timers carry over from one reading to the
    /// next, and the frame number runs on over the whole script.
    /// </summary>
    private static List<string> Play(params (GamepadState Pad, int Frames)[] script)
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        var frame = 0;
        foreach (var (pad, frames) in script)
        {
            // Set once for each entry; the host keeps the reading until it is replaced.
            host.Input.SetGamepad(pad);
            for (var i = 0; i < frames; i++)
            {
                host.RunFrame();
                frame++;
                foreach (var key in Enum.GetValues<Key>())
                {
                    if (host.Scene.Input.KeyDown(key))
                    {
                        seen.Add($"{frame} {key}");
                    }
                }
            }
        }

        return seen;
    }
}
