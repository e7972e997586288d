using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;

namespace Linktower.Game;

/// <summary>
/// A JSON file of the data directory that only the game writes (the level records, the board to resume), read as the
/// save is: a regular file only, up to its kind's size, each key once and no comment, or not at all. A damaged one is
/// kept aside ("NAME.corrupt", …) and read as none; one that cannot be read (no permission, a directory, a pipe, a
/// device) is left as it is and never written over. A write replaces the file through a temporary file and a rename,
/// so a kill or a failure leaves the old file or the new one, whole.
/// </summary>
public sealed class DataJsonFile<T>(string path, FileKind kind, string name)
    where T : class
{
    public string Path => path;

    /// <summary>Why the file could not be read, while the game keeps off it; none when it can be written as usual.</summary>
    public string? Unreadable { get; private set; }

    /// <summary>The value the file holds; none when there is no file, an empty one, or one that cannot be read as one.</summary>
    public T? Read(DebugLog log)
    {
        Unreadable = null;
        if (!DataFile.Exists(path))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = DataFile.ReadRegular(path, kind);
        }
        catch (NotARegularFileException e) when (e.TooLarge)
        {
            SetAside(e.Reason, log);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable = DataFile.WhyUnreadable(e);
            log.Warning($"{name} {path} cannot be read ({Unreadable}); the game leaves it as it is and writes nothing over it");
            return null;
        }

        if (bytes.Length == 0)
        {
            return null;
        }

        try
        {
            // The game writes each key once and no comment: a file with either was written by something else.
            JsonKeys.CheckUnique(bytes, path, allowComments: false);
            return Json.Deserialize<T>(bytes, path, strict: true);
        }
        catch (DataFormatException e)
        {
            SetAside(e.Message, log);
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="value"/>; nothing while it cannot be read. A failure is logged, never thrown.</summary>
    public bool Write(T value, DebugLog log)
    {
        if (Unreadable is not null)
        {
            return false;
        }

        try
        {
            AtomicFile.Replace(path, stream => stream.Write(Json.SerializeToUtf8Bytes(value)));
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning($"{name} {path} not written: {e.Message}");
            return false;
        }
    }

    /// <summary>Removes the file; nothing while it cannot be read, nor when something other than a file stands there.</summary>
    public void Delete(DebugLog log)
    {
        if (Unreadable is not null || !File.Exists(path))
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{name} {path} not removed: {e.Message}");
        }
    }

    private void SetAside(string reason, DebugLog log)
    {
        try
        {
            log.Warning($"{name} {path} is damaged ({reason}); kept as {DataFile.SetAside(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable = reason;
            log.Warning($"{name} {path} is damaged ({reason}) and cannot be moved aside: {e.Message}; the game writes nothing over it");
        }
    }
}
