using System.Runtime.InteropServices;

namespace Linktower.Raylib.Audio;

/// <summary>
/// ALSA writes every failed probe of a missing sound card to standard error, a screenful on machines without one, where
/// the program promises a single line on failure. Its own error hook takes those messages instead; the game logs the
/// outcome in one line.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    /// <summary>Routes ALSA's messages to nowhere; does nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // The hook is declared with a variable argument list after these; they arrive in the same registers, and the
    // rest is never read.
    [UnmanagedCallersOnly]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
