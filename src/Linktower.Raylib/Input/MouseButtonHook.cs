using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Linktower.Raylib.Input;

/// <summary>
/// Counts the left mouse button's presses and releases as the window system delivers them. Raylib keeps only the
/// button's state as it stands after each poll of the window's events, so a press and its release that arrive between
/// two frames (a touchpad tap, a quick click: xdotool's click holds 12 ms, most of a frame) leave no trace there. GLFW's
/// button callback sees both: the hook takes the callback raylib set, counts, and passes every event on to raylib's,
/// which goes on exactly as before. Where GLFW's functions cannot be found (see <see cref="HiddenFunctions"/>) nothing
/// is hooked.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int LEFT_BUTTON = 0;
    private const int RELEASE = 0;
    private const int PRESS = 1;

    private static readonly Lazy<nint> _setCallback = new(() => HiddenFunctions.Find("glfwSetMouseButtonCallback"));

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static int _leftEdges;

    /// <summary>Looks GLFW's callback setter up, which takes some milliseconds, and says whether it is there.</summary>
    public static bool Prepare() => _setCallback.Value != 0;

    /// <summary>Hooks the window raylib has open; false when it cannot be hooked here.</summary>
    public static bool Install()
    {
        _leftEdges = 0;
        // On Linux raylib's window handle is GLFW's window itself.
        var window = (nint)RL.GetWindowHandle();
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)_setCallback.Value;
        if (setCallback is null || window == 0)
        {
            return false;
        }

        delegate* unmanaged[Cdecl]<nint, int, int, int, void> own = &OnButton;
        var previous = setCallback(window, own);
        // Hooked twice, the window would hand back the hook itself, which must not pass events on to itself.
        if ((nint)previous != (nint)own)
        {
            _raylibCallback = previous;
        }

        return true;
    }

    /// <summary>The left button's presses and releases since the last call.</summary>
    public static int TakeLeftEdges()
    {
        var edges = _leftEdges;
        _leftEdges = 0;
        return edges;
    }

    // Called on the window's thread, inside raylib's poll of the window's events.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int modifiers)
    {
        if (button == LEFT_BUTTON && action is PRESS or RELEASE)
        {
            _leftEdges++;
        }

        if (_raylibCallback is not null)
        {
            _raylibCallback(window, button, action, modifiers);
        }
    }
}
