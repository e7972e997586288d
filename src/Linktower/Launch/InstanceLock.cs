using Linktower.Engine.Assets;

namespace Linktower.Launch;

/// <summary>
/// One running game per data directory: the lock is an open file in the directory that no second process may open,
/// so the operating system releases it however the process ends, a kill included.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FILE_NAME = "instance.lock";

    private const int ELOOP = 40;

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>Takes the lock of <paramref name="directory"/>; throws <see cref="AlreadyRunningException"/> when another process holds it.</summary>
    public static InstanceLock Take(DataDirectory directory)
    {
        var path = directory.PathOf(FILE_NAME);
        try
        {
            // FileShare.None: a sharing check on Windows, and flock(LOCK_EX | LOCK_NB) on Unix.
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new AlreadyRunningException(directory, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(DataFile.Exists(path)
                ? $"cannot take the lock {path}: {Obstacle(path, e)}; remove it and start the game again"
                : $"cannot make the lock {path}: {(e is UnauthorizedAccessException ? "there is no permission to make files there (see its permissions and the umask)" : e.Message)}", e);
        }
    }

    /// <summary>What stands in the lock file's place, in a few words.</summary>
    private static string Obstacle(string path, Exception e) =>
        Directory.Exists(path) ? "it is a directory, not a file"
        : e.HResult == ELOOP ? "it is a link that leads round in a loop"
        : new FileInfo(path).LinkTarget is not null && !File.Exists(path) ? "it is a link to a file that does not exist"
        : e is UnauthorizedAccessException ? "the game may not write it (it is read-only or immutable)"
        : e.Message;

    public void Dispose() => _file.Dispose();

    /// <summary>EWOULDBLOCK on Linux (11) and macOS (35); ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.</summary>
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}

/// <summary>Another copy of the game is running on the same data directory.</summary>
internal sealed class AlreadyRunningException(DataDirectory directory, Exception inner)
    : IOException($"Linktower is already running with its data in {directory}; close that game first, or give this one another --data-dir", inner);
