using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;

namespace Linktower.Launch;

/// <summary>
/// What a launch puts in place before its game runs: the data directory, locked for this process until disposed, the
/// housekeeping due in it, and the game's services.
/// </summary>
internal sealed class LaunchSetUp(InstanceLock instance, LaunchHousekeeping housekeeping, GameSceneServices services) : IDisposable
{
    public LaunchHousekeeping Housekeeping { get; } = housekeeping;

    public GameSceneServices Services { get; } = services;

    /// <summary>
    /// Takes the data directory (throwing <see cref="AlreadyRunningException"/> when another game holds it), checks the
    /// content folder shipped beside the program and makes the services, which play <paramref name="codeLevel"/> first when given.
    /// </summary>
    public static LaunchSetUp Make(string? dataDirectoryOption, string content, DebugLog log, TextWriter error, Levels.LevelDefinition? codeLevel = null)
    {
        var dataDirectory = DataDirectory.Resolve(Launcher.PRODUCT, dataDirectoryOption).Create();
        // Nothing in the directory is touched before the lock is held: the log's rotation, the sweep of a killed
        // launch's temporary files and the saves would race with a game already running there.
        var instance = InstanceLock.Take(dataDirectory);
        var housekeeping = new LaunchHousekeeping(dataDirectory, log);
        try
        {
            if (!Directory.Exists(content))
            {
                throw new DirectoryNotFoundException($"content folder missing: {content}");
            }

            // A file that stays unreadable is met again by every later read of it: the player hears of it once.
            var told = new System.Collections.Concurrent.ConcurrentDictionary<string, bool>(StringComparer.Ordinal);
            void Tell(string message)
            {
                if (told.TryAdd(message, true))
                {
                    error.WriteLine($"linktower: {message}");
                }
            }

            var services = GameSceneServices.ForProgram(dataDirectory.Path, content, log, Tell, new Browser.SystemBrowser(log), codeLevel);
            return new LaunchSetUp(instance, housekeeping, services);
        }
        catch
        {
            // Opens the log file, so that the failure the caller tells reaches it.
            housekeeping.RunQuietly();
            instance.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        // The events told so far reach their file while the directory is still this process's.
        (Services.Publisher as IDisposable)?.Dispose();
        instance.Dispose();
    }
}
