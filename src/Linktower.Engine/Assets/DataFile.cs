namespace Linktower.Engine.Assets;

/// <summary>
/// Reading and appending files of the data directory, which a player, another program or a failing disk may have
/// changed into something else: a directory, a FIFO, a link to a device, a file of any size.
/// </summary>
public static class DataFile
{
    // The errors .NET passes on in an IOException's HResult on Unix: no space, over the quota, a read-only file system.
    private const int ENOSPC = 28;
    private const int EDQUOT = 122;
    private const int EROFS = 30;

    /// <summary>
    /// The bytes of the regular file at <paramref name="path"/> (links followed), at most <paramref name="kind"/>'s limit.
    /// Anything else never blocks and never reads without end: a FIFO, a device, a directory or a larger file is
    /// refused with a <see cref="NotARegularFileException"/>; a file that cannot be opened throws the usual I/O errors,
    /// naming it.
    /// </summary>
    public static byte[] ReadRegular(string path, FileKind kind)
    {
        using var handle = OperatingSystem.IsWindows() ? File.OpenHandle(path) : NativeFile.OpenForReadingWithoutBlocking(path);
        long length;
        int read;
        byte[] buffer;
        try
        {
            length = RandomAccess.GetLength(handle);
            if (length > kind.MaxBytes)
            {
                throw Directory.Exists(path)
                    ? new NotARegularFileException(path, "it is a directory, not a file")
                    : new NotARegularFileException(path, $"it holds {length} bytes, more than the {kind.MaxBytes} that {kind.Name} may hold", tooLarge: true);
            }

            // One byte more than the file says it holds: a device has more to read than its length, a regular file has not.
            buffer = new byte[length + 1];
            read = ReadFully(handle, buffer);
        }
        catch (NotSupportedException)
        {
            throw new NotARegularFileException(path, "it is a pipe or a socket, not a regular file");
        }
        catch (IOException e) when (e is not NotARegularFileException && Directory.Exists(path))
        {
            throw new NotARegularFileException(path, "it is a directory, not a file");
        }

        if (read != length)
        {
            throw new NotARegularFileException(path, "it is a device, not a regular file");
        }

        return buffer[..read];
    }

    /// <summary>Whether anything is at <paramref name="path"/>, even a directory or a link to nothing.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>Why a read of a data file failed with <paramref name="e"/>, in a few words for the player.</summary>
    public static string WhyUnreadable(Exception e) => e switch
    {
        NotARegularFileException n => n.Reason,
        UnauthorizedAccessException => "there is no permission to read it",
        FileNotFoundException => "it is a link to a file that does not exist",
        _ => e.Message,
    };

    /// <summary>
    /// Why replacing <paramref name="what"/> ("the save file") failed with <paramref name="e"/>, in a few words short
    /// enough for a line on screen, that stay the same from one failed write to the next (the temporary file's name
    /// changes each time).
    /// </summary>
    public static string WhyUnwritable(Exception e, string what) => e switch
    {
        PathTooLongException => $"the path of {what} is too long",
        IOException { HResult: ENOSPC or EDQUOT } => "the disk is full",
        IOException { HResult: EROFS } => "the disk is read-only",
        UnauthorizedAccessException => $"there is no permission to write {what}",
        _ => AtomicFile.WithTargetNames(e.Message),
    };

    /// <summary>
    /// Moves a damaged file to the first free name of "name.corrupt", "name.corrupt.1", … beside it, so that nothing is
    /// lost when a fresh one takes its place; the name it now has. Throws the usual I/O errors when it cannot be moved.
    /// </summary>
    public static string SetAside(string path)
    {
        var target = path + ".corrupt";
        for (var n = 1; Exists(target); n++)
        {
            target = $"{path}.corrupt.{n}";
        }

        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// A stream that appends to <paramref name="path"/> (creating it), opened without blocking: a pipe without a reader
    /// is refused at once instead of waiting for one.
    /// </summary>
    public static FileStream OpenForAppending(string path) => OperatingSystem.IsWindows()
        ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)
        : new FileStream(NativeFile.OpenForAppending(path), FileAccess.Write);

    /// <summary>
    /// Appends <paramref name="bytes"/> to <paramref name="path"/> (creating it) in one write at the true end of the file, so
    /// lines from two writers never overwrite each other.
    /// </summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        if (OperatingSystem.IsWindows())
        {
            // Windows appends atomically to a handle opened with the right to append and not to write.
            using var stream = new FileInfo(path).Create(FileMode.Append, System.Security.AccessControl.FileSystemRights.AppendData,
                FileShare.ReadWrite | FileShare.Delete, 4096, FileOptions.None, null);
            stream.Write(bytes);
            return;
        }

        using var handle = NativeFile.OpenForAppending(path);
        NativeFile.Write(handle, path, bytes);
    }

    private static int ReadFully(Microsoft.Win32.SafeHandles.SafeFileHandle handle, byte[] buffer)
    {
        var total = 0;
        while (total < buffer.Length)
        {
            var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return total;
    }
}
