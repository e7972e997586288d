using Linktower.Engine.Hosting;
using Linktower.Engine.Input;
using Linktower.Keyboard;

namespace Linktower.Demo;

/// <summary>
/// The input the scene reads while the demo plays: the pointer is the demo's, the keys are the host's (so fullscreen,
/// Escape and the hand's key still work) plus any the demo presses. What is set is delivered in the next frame. The
/// moment the player presses the host's pointer or a key the keyboard plays with, the host's input is passed on whole:
/// the player has taken over.
/// </summary>
public sealed class DemoPointer(IInputSource? host) : IInputSource
{
    private readonly ScriptedInput _script = new();

    /// <summary>The host's own input, which takes the pointer back when the demo stops.</summary>
    public IInputSource? Host => host;

    public Vec2 Position => _script.PointerPosition;

    public bool Held => _script.PointerHeld;

    public void Press(Vec2 point) => _script.Press(point);

    public void MoveTo(Vec2 point) => _script.MoveTo(point);

    public void Release() => _script.Release();

    public void PressKey(Key key) => _script.PressKey(key);

    /// <summary>Set once the player has pressed the host's pointer or a playing key; the demo then plays no more.</summary>
    public bool PlayerTookOver { get; private set; }

    public void Poll(long frame, ScreenSize screen, ref InputSnapshot snapshot)
    {
        var keys = default(KeySet);
        var modifiers = KeyModifiers.None;
        if (host is not null)
        {
            host.Poll(frame, screen, ref snapshot);
            PlayerTookOver |= snapshot.PointerDown || KeyboardPlay.IsOwnKey(snapshot.KeysDown);
            if (PlayerTookOver)
            {
                return;
            }

            keys = snapshot.KeysDown;
            modifiers = snapshot.Modifiers;
        }

        _script.Poll(frame, screen, ref snapshot);
        snapshot.KeysDown = new KeySet(keys.Bits | snapshot.KeysDown.Bits);
        snapshot.Modifiers |= modifiers;
    }
}
