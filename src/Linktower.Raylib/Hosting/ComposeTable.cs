using System.Runtime.InteropServices;

namespace Linktower.Raylib.Hosting;

/// <summary>
/// Keeps the window's X input method from reading the locale's compose table. The game reads keys, never typed text,
/// so the table (thousands of dead-key and compose sequences, which libX11 parses line by line as the window system
/// starts: 15-60 ms of the window's opening, measured) is of no use to it; an empty compose file skips it. A compose
/// file the user names in XCOMPOSEFILE is kept.
/// </summary>
internal static partial class ComposeTable
{
    public const string VARIABLE = "XCOMPOSEFILE";
    public const string EMPTY = "/dev/null";

    /// <summary>
    /// Call before the window's threads start: the C library's environment is not safe to change while another
    /// thread reads it, and libX11 reads it natively, where the runtime's own copy does not reach.
    /// </summary>
    public static void SkipUnlessNamed()
    {
        if (OperatingSystem.IsLinux())
        {
            _ = setenv(VARIABLE, EMPTY, overwrite: 0);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
