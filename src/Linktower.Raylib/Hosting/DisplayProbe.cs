using System.Runtime.InteropServices;

namespace Linktower.Raylib;

/// <summary>
/// Finds out, before the window is made, whether it can be: raylib's window set-up crashes the process outright
/// when there is no display or no OpenGL, so the host asks first and fails with a message instead.
/// </summary>
public static unsafe class DisplayProbe
{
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

        if (!CanOpenX11Display(display))
        {
            return $"cannot open the X display '{display}'";
        }

        return CanLoadOpenGl() ? null : "no OpenGL: libGL.so.1 cannot be loaded (install libgl1 and libglx-mesa0)";
    }

    private static bool CanOpenX11Display(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return false;
            }

            var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            nint connection;
            fixed (byte* text = name)
            {
                connection = ((delegate* unmanaged<byte*, nint>)open)(text);
            }

            if (connection == 0)
            {
                return false;
            }

            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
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
