using System.Runtime.InteropServices;

namespace Linktower.Raylib.Hosting;

/// <summary>
/// Finds out, before the window is made, whether it can be: raylib's window set-up crashes the process outright
/// when there is no display or no OpenGL, or when the X server refuses the window's connection.
/// </summary>
/// <remarks>
/// An X server with no clients left resets itself (Xvfb does unless started with -noreset), and refuses
/// connections meanwhile. The last client to leave may be the previous window or this very check, so the check's
/// connection is tried again a few times and then kept open by <see cref="Claim"/> until the window's own connection
/// is made: while it is open the server cannot reset.
/// </remarks>
public static unsafe class DisplayProbe
{
    private static readonly TimeSpan[] _retryDelays = [TimeSpan.FromMilliseconds(50), TimeSpan.FromMilliseconds(150), TimeSpan.FromMilliseconds(400)];

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoWindow(Func<string, string?>? environment = null)
    {
        using var claim = TryClaim(environment, out var reason);
        return reason;
    }

    /// <summary>
    /// A connection to the display, held until disposed, that keeps the X server up while a window opens; throws
    /// <see cref="WindowUnavailableException"/> saying why when no window can open.
    /// </summary>
    public static DisplayClaim Claim(Func<string, string?>? environment = null) =>
        TryClaim(environment, out var reason) ?? throw new WindowUnavailableException(reason!);

    private static DisplayClaim? TryClaim(Func<string, string?>? environment, out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayClaim(null, null, 0);
        }

        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The bundled GLFW speaks X11 only; a Wayland session is usable through its X server.
            reason = string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set (run under a desktop session or xvfb-run)"
                : "no X display: WAYLAND_DISPLAY is set but DISPLAY is not (the window needs XWayland)";
            return null;
        }

        var connection = OpenX11DisplayWithRetries(display);
        if (connection is null)
        {
            reason = $"cannot open the X display '{display}'";
            return null;
        }

        if (!TryLoadOpenGl(out var openGl))
        {
            connection.Dispose();
            reason = "no OpenGL: libGL.so.1 cannot be loaded (install libgl1 and libglx-mesa0)";
            return null;
        }

        connection.KeepLoaded(openGl);
        return connection;
    }

    private static DisplayClaim? OpenX11DisplayWithRetries(string display)
    {
        // libX11 stays loaded: the window's own X connection loads it again straight after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen))
        {
            return null;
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
                return new DisplayClaim((delegate* unmanaged<nint, int>)close, (delegate* unmanaged<nint, int>)defaultScreen, connection);
            }

            if (attempt == _retryDelays.Length)
            {
                return null;
            }

            Thread.Sleep(_retryDelays[attempt]);
        }
    }

    private static bool TryLoadOpenGl(out nint handle)
    {
        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "libGLX.so.0"])
        {
            if (NativeLibrary.TryLoad(name, out handle))
            {
                return true;
            }
        }

        handle = 0;
        return false;
    }
}
