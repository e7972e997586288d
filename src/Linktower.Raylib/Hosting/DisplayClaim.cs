using System.Runtime.InteropServices;

namespace Linktower.Raylib.Hosting;

/// <summary>
/// A connection to the display that <see cref="DisplayProbe.Claim"/> holds open while a window opens (none where there
/// is no X), closed once.
/// </summary>
public sealed unsafe class DisplayClaim : IDisposable
{
    private readonly delegate* unmanaged<nint, int> _close;
    private readonly delegate* unmanaged<nint, int> _defaultScreen;
    private nint _connection;
    private nint _openGl;
    private Thread? _driverLoad;

    internal DisplayClaim(delegate* unmanaged<nint, int> close, delegate* unmanaged<nint, int> defaultScreen, nint connection)
    {
        _close = close;
        _defaultScreen = defaultScreen;
        _connection = connection;
    }

    /// <summary>Holds the OpenGL library the check loaded until the claim ends, so the window does not load it afresh.</summary>
    internal void KeepLoaded(nint openGl) => _openGl = openGl;

    /// <summary>
    /// Asks OpenGL about the display on a worker thread. That loads and starts the display's OpenGL driver, the
    /// longest part of opening a window; the window, opening meanwhile on its own connection, then finds it loaded.
    /// </summary>
    public void StartDriverLoad()
    {
        var display = _connection;
        var defaultScreen = _defaultScreen;
        if (display == 0 || _openGl == 0 || _driverLoad is not null
            || !NativeLibrary.TryGetExport(_openGl, "glXQueryExtensionsString", out var query))
        {
            return;
        }

        _driverLoad = new Thread(() =>
        {
            var screen = defaultScreen(display);
            _ = ((delegate* unmanaged<nint, int, byte*>)query)(display, screen);
        })
        {
            IsBackground = true,
            Name = "OpenGL driver load",
        };
        _driverLoad.Start();
    }

    public void Dispose()
    {
        var open = Interlocked.Exchange(ref _connection, 0);
        if (open != 0)
        {
            _driverLoad?.Join();
            _ = _close(open);
        }

        var openGl = Interlocked.Exchange(ref _openGl, 0);
        if (openGl != 0)
        {
            NativeLibrary.Free(openGl);
        }
    }
}
