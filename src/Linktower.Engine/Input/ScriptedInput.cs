using Linktower.Engine.Hosting;

namespace Linktower.Engine.Input;

/// <summary>
/// Input played from a script, frame by frame: what is queued for the next frame is delivered there.
/// The pointer keeps its last position and held state between frames, like a real mouse.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private bool _held;
    private Vec2 _position;
    private bool _down;
    private bool _up;
    private KeySet _keys;
    private KeyModifiers _modifiers;

    public Vec2 PointerPosition => _position;

    public bool PointerHeld => _held;

    /// <summary>The pointer goes down at <paramref name="position"/> in the next frame.</summary>
    public void Press(Vec2 position)
    {
        _position = position;
        _down = true;
        _held = true;
    }

    /// <summary>The pointer is at <paramref name="position"/> in the next frame (held or not).</summary>
    public void MoveTo(Vec2 position) => _position = position;

    /// <summary>The pointer goes up in the next frame, where it is.</summary>
    public void Release()
    {
        _up = true;
        _held = false;
    }

    /// <summary><paramref name="key"/> goes down in the next frame, with <paramref name="modifiers"/> held.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        _keys = _keys.With(key);
        _modifiers = modifiers;
    }

    public void Poll(long frame, ScreenSize screen, ref InputSnapshot snapshot)
    {
        snapshot.PointerDown = _down;
        snapshot.PointerUp = _up;
        snapshot.PointerHeld = _held;
        snapshot.PointerPosition = _position;
        snapshot.KeysDown = _keys;
        snapshot.Modifiers = _modifiers;
        _down = false;
        _up = false;
        _keys = default;
        _modifiers = KeyModifiers.None;
    }
}
