using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;

namespace Linktower.Launch;

/// <summary>
/// A launch's first work in its locked data directory: the sweep of a killed launch's temporary files, then the
/// start-up profile, then the log file. It runs once, on the first thread to ask: in a window that is the thread
/// composing the scene while the window opens, so the main thread goes straight to the window. The sweep goes first:
/// it would take the profile's working copy for a killed launch's.
/// </summary>
internal sealed class LaunchHousekeeping(DataDirectory directory, DebugLog log)
{
    private readonly Lazy<JitProfile> _done = new(() =>
    {
        var stale = AtomicFile.RemoveStaleTemporaryFiles(directory.Path);
        var profile = JitProfile.Start(directory);
        log.OpenFile(directory.Path);
        log.Info($"data directory {directory}");
        if (stale > 0)
        {
            log.Info($"removed {stale} temporary files left by an interrupted launch");
        }

        return profile;
    });

    /// <summary>Does the work unless done, waiting for it if another thread is doing it; the profile it started.</summary>
    public JitProfile Run() => _done.Value;

    /// <summary>
    /// Does the work unless done, so that a failure can reach the log file; a failure to do it is reported by the
    /// caller, which has one of its own to tell.
    /// </summary>
    public void RunQuietly()
    {
        try
        {
            Run();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
