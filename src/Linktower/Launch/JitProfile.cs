using System.Runtime;
using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;

namespace Linktower.Launch;

/// <summary>
/// The runtime's record of the methods compiled at start-up, kept as <see cref="FILE_NAME"/> in the data directory.
/// After a launch that quit normally, the runtime compiles the methods that start-up needed on spare cores ahead of
/// their first call instead of one by one on the main thread: measured, about 40 ms sooner to the first frame. A
/// missing or stale profile only costs that gain, so nothing about it ever fails a launch.
/// The runtime reads the profile when recording starts and writes it in place when recording stops, so it works on
/// a temporary copy that replaces the profile in one rename after a normal quit: a kill leaves the old profile whole
/// and a temporary file that the next launch sweeps away.
/// </summary>
internal sealed class JitProfile
{
    public const string FILE_NAME = "startup.jitprofile";

    /// <summary>Profiles are a few kilobytes; anything much larger is not one.</summary>
    private static readonly FileKind _kind = new("a start-up profile", 16 * 1024 * 1024);

    private readonly string _profile;
    private readonly string _working;

    private JitProfile(DataDirectory directory)
    {
        _profile = directory.PathOf(FILE_NAME);
        _working = AtomicFile.TemporaryPathFor(_profile);
    }

    public static JitProfile Start(DataDirectory directory)
    {
        var profile = new JitProfile(directory);
        try
        {
            if (File.Exists(profile._profile))
            {
                File.WriteAllBytes(profile._working, DataFile.ReadRegular(profile._profile, _kind));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Recorded afresh: only this launch's head start is lost.
        }

        ProfileOptimization.SetProfileRoot(directory.Path);
        ProfileOptimization.StartProfile(Path.GetFileName(profile._working));
        return profile;
    }

    /// <summary>Stops recording (the runtime writes the working copy then) and puts the copy in the profile's place.</summary>
    public void Save(DebugLog log)
    {
        ProfileOptimization.StartProfile(null);
        try
        {
            if (File.Exists(_working))
            {
                AtomicFile.Commit(_working, _profile);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Start-up profile not saved to {_profile}: {e.Message}");
        }
    }
}
