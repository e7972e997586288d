using Linktower.Engine.Hosting;
using Linktower.Engine.Input;
using Raylib_cs;

namespace Linktower.Raylib.Input;

/// <summary>
/// The window's input as the engine's snapshot: the left mouse button (or the first touch, when the system sends
/// touches) as the primary pointer, and the keys pressed since the last frame with the Control and Shift keys held; an arrow held down comes again at the
/// system's repeat rate, so a held arrow walks on as it does in any text field. The fullscreen shortcuts (F11,
/// Alt+Enter) and the frame figures' key (F3) belong to the host: they are taken out of the keys and left in
/// <see cref="FullscreenToggleRequested"/> and <see cref="OverlayToggleRequested"/>.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] _repeating = [KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    private readonly PointerTracker _pointer = new();
    private bool _countsButtonEvents;

    /// <summary>Set when a fullscreen shortcut was pressed; the host clears it when it acts.</summary>
    public bool FullscreenToggleRequested { get; set; }

    /// <summary>Set when F3 was pressed; the host clears it when it shows or hides the frame figures.</summary>
    public bool OverlayToggleRequested { get; set; }

    /// <summary>
    /// Counts the left button's every press and release in the window just opened (see <see cref="MouseButtonHook"/>);
    /// false where it cannot, and then a press and release between two frames may go unseen.
    /// </summary>
    public bool HookButtonEvents() => _countsButtonEvents = MouseButtonHook.Install();

    public void Poll(long frame, ScreenSize screen, ref InputSnapshot snapshot)
    {
        snapshot.KeysDown = ReadKeys();
        snapshot.Modifiers = HeldModifiers();
        var logical = new Vec2(RL.GetScreenWidth(), RL.GetScreenHeight());
        var render = new Vec2(RL.GetRenderWidth(), RL.GetRenderHeight());
        var scale = logical.X > 0 && logical.Y > 0 ? render / logical : Vec2.One;
        _pointer.Apply(ReadPointer(), scale, render.Y, ref snapshot);
    }

    private KeySet ReadKeys()
    {
        var keys = default(KeySet);
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            if (IsFullscreenShortcut(key))
            {
                FullscreenToggleRequested = true;
                continue;
            }

            if (key == KeyboardKey.F3)
            {
                OverlayToggleRequested = true;
                continue;
            }

            keys = keys.With(KeyMap.ToEngine(key));
        }

        foreach (var key in _repeating)
        {
            if (RL.IsKeyPressedRepeat(key))
            {
                keys = keys.With(KeyMap.ToEngine(key));
            }
        }

        return keys;
    }

    private static KeyModifiers HeldModifiers() =>
        (RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl) ? KeyModifiers.Control : KeyModifiers.None)
        | (RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift) ? KeyModifiers.Shift : KeyModifiers.None);

    private static bool IsFullscreenShortcut(KeyboardKey key) =>
        key == KeyboardKey.F11 ||
        (key is KeyboardKey.Enter or KeyboardKey.KpEnter && (RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt)));

    private PointerReading ReadPointer()
    {
        var mouseDown = RL.IsMouseButtonDown(MouseButton.Left);
        var touching = !mouseDown && RL.GetTouchPointCount() > 0;
        var edges = _countsButtonEvents
            ? MouseButtonHook.TakeLeftEdges()
            : (RL.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0) + (RL.IsMouseButtonReleased(MouseButton.Left) ? 1 : 0);
        return new PointerReading(edges, mouseDown || touching, touching ? RL.GetTouchPosition(0) : RL.GetMousePosition());
    }
}
