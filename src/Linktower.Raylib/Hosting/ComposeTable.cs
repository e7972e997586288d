using System.Runtime.InteropServices;

namespace Linktower.Raylib.Hosting;

/// <summary>
/// Keeps the window's X input method from reading the locale's compose table while the window opens. The game reads
/// keys, never typed text, so the table (thousands of dead-key and compose sequences, which libX11 parses line by line
/// as the window system starts: 15-60 ms of the window's opening, measured) is of no use to it; an empty compose file
/// skips it. A compose file the user names in XCOMPOSEFILE is kept. The variable goes again once the window is open,
/// so that a program the game starts later, such as the browser, reads its compose table as usual.
/// </summary>
/// <remarks>
/// libX11 reads the C library's environment, which the runtime's own copy does not reach. Changing it is not safe
/// while another thread reads it, so it is set before the window's threads start. It is removed while they run, which
/// is safe because nothing sets a variable meanwhile: a variable set last is the environment's last entry, and
/// removing it only ends the list one entry sooner.
/// </remarks>
internal readonly partial struct ComposeTable : IDisposable
{
    public const string VARIABLE = "XCOMPOSEFILE";
    public const string EMPTY = "/dev/null";

    private readonly bool _set;

    private ComposeTable(bool set) => _set = set;

    /// <summary>Skips the table until disposed, unless the user names one; call before the window's threads start.</summary>
    public static ComposeTable SkipWhileOpening() =>
        new(OperatingSystem.IsLinux() && getenv(VARIABLE) == 0 && setenv(VARIABLE, EMPTY, overwrite: 0) == 0);

    public void Dispose()
    {
        if (_set)
        {
            _ = unsetenv(VARIABLE);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
