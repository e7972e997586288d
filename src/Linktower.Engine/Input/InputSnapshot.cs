using Linktower.Engine.Hosting;

namespace Linktower.Engine.Input;

/// <summary>
/// One frame's input: the primary pointer (went down, held, went up, position in screen pixels with the origin at
/// the bottom-left and y up) and the keys that went down, a gamepad's presses among them as the keys they stand for
/// (see <see cref="GamepadKeys"/>).
/// </summary>
public struct InputSnapshot
{
    public bool PointerDown;
    public bool PointerHeld;
    public bool PointerUp;
    public Vec2 PointerPosition;
    public KeySet KeysDown;

    public readonly bool KeyDown(Key key) => KeysDown.Contains(key);
}

/// <summary>Feeds the input phase. The desktop backend and scripted test input both implement it.</summary>
public interface IInputSource
{
    /// <summary>
    /// Fills <paramref name="snapshot"/> with the input of frame <paramref name="frame"/>, which began at
    /// <paramref name="realTime"/> seconds of the scene's real time (what times a held gamepad direction's repeats).
    /// </summary>
    void Poll(long frame, double realTime, ScreenSize screen, ref InputSnapshot snapshot);
}
