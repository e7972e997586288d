using System.Runtime.InteropServices;

namespace Linktower.Raylib;

/// <summary>
/// Finds out, before the window is made, whether it can be: raylib's window set-up crashes the process outright
/// when there is no display or no OpenGL, so the host asks first and fails with a message instead.
/// </summary>
/// <remarks>
/// Opening the X display can fail for a moment while the server is busy with a window that just closed, so a
/// refused connection is tried again a few times before it counts; and a display that a window has opened on in
/// this process is trusted from then on.
/// </remarks>
public static unsafe class DisplayProbe
{
    private static readonly TimeSpan[] _retryDelays = [TimeSpan.FromMilliseconds(50), TimeSpan.FromMilliseconds(150), TimeSpan.FromMilliseconds(400)];

    private static volatile string? _provenDisplay;

    /// <summary>Records that a window opened on the current display, so later checks in this process trust it.</summary>
    public static void NoteWindowOpened() => _provenDisplay = System.Environment.GetEnvironmentVariable("DISPLAY");

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoWindow(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        environment ??= System.Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The bundled GLFW speaks X11 only; a Wayland session is usable through its X server.
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set (run under a desktop session or xvfb-run)"
                : "no X display: WAYLAND_DISPLAY is set but DISPLAY is not (the window needs XWayland)";
        }

        if (display != _provenDisplay && !CanOpenX11DisplayWithRetries(display))
        {
            return $"cannot open the X display '{display}'";
        }

        return CanLoadOpenGl() ? null : "no OpenGL: libGL.so.1 cannot be loaded (install libgl1 and libglx-mesa0)";
    }

    private static bool CanOpenX11DisplayWithRetries(string display)
    {
        // libX11 stays loaded: the window's own X connection loads it again straight after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return false;
        }

        var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
        for (var attempt = 0; ; attempt++)
        {
            nint connection;
            fixed (byte* text = name)
            {
                connection = ((delegate* unmanaged<byte*, nint>)open)(text);
            }

            if (connection != 0)
            {
                _ = ((delegate* unmanaged<nint, int>)close)(connection);
                return true;
            }

            if (attempt == _retryDelays.Length)
            {
                return false;
            }

            Thread.Sleep(_retryDelays[attempt]);
        }
    }

    private static bool CanLoadOpenGl()
    {
        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "libGLX.so.0"])
        {
            if (NativeLibrary.TryLoad(name, out var handle))
            {
                NativeLibrary.Free(handle);
                return true;
            }
        }

        return false;
    }
}
