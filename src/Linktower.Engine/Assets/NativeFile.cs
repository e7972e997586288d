using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Linktower.Engine.Assets;

/// <summary>
/// The two opens .NET does not offer on Unix: without blocking (a FIFO's open waits for a writer for ever) and with
/// O_APPEND (FileMode.Append only seeks to the end once, so two writers overwrite each other at the same offset).
/// </summary>
internal static partial class NativeFile
{
    private const int O_RDONLY = 0;
    private const int O_WRONLY = 1;
    private const int EPERM = 1;
    private const int ENOENT = 2;
    private const int EINTR = 4;
    private const int EACCES = 13;

    private static readonly bool _mac = OperatingSystem.IsMacOS();
    private static readonly int _create = _mac ? 0x200 : 0x40;
    private static readonly int _append = _mac ? 0x8 : 0x400;
    private static readonly int _nonBlocking = _mac ? 0x4 : 0x800;
    private static readonly int _closeOnExec = _mac ? 0x1000000 : 0x80000;

    /// <summary>Opens <paramref name="path"/> for reading without waiting on a FIFO or a device.</summary>
    public static SafeFileHandle OpenForReadingWithoutBlocking(string path) => Open(path, O_RDONLY | _nonBlocking | _closeOnExec, 0);

    /// <summary>
    /// Opens (or creates, mode 0644) <paramref name="path"/> so that every write lands at the end, whoever else writes.
    /// A FIFO without a reader is refused at once instead of waiting for one.
    /// </summary>
    public static SafeFileHandle OpenForAppending(string path) => Open(path, O_WRONLY | _create | _append | _nonBlocking | _closeOnExec, 0b110_100_100);

    /// <summary>Writes all of <paramref name="bytes"/> with write(2), which on an O_APPEND file appends each call in one piece.</summary>
    public static void Write(SafeFileHandle handle, string path, ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            var written = NativeMethods.write(handle, bytes, bytes.Length);
            if (written < 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (errno == EINTR)
                {
                    continue;
                }

                throw new IOException($"cannot write to {path}: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
            }

            bytes = bytes[(int)written..];
        }
    }

    private static SafeFileHandle Open(string path, int flags, int mode)
    {
        int descriptor;
        do
        {
            descriptor = NativeMethods.open(path, flags, mode);
        }
        while (descriptor < 0 && Marshal.GetLastPInvokeError() == EINTR);

        if (descriptor < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var message = errno == ENOENT && new FileInfo(path).LinkTarget is not null
                ? $"cannot open {path}: it is a link to a file that does not exist"
                : $"cannot open {path}: {Marshal.GetPInvokeErrorMessage(errno)}";
            throw errno switch
            {
                EPERM or EACCES => new UnauthorizedAccessException(message),
                ENOENT => new FileNotFoundException(message, path),
                _ => new IOException(message, errno),
            };
        }

        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    private static partial class NativeMethods
    {
        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int open(string path, int flags, int mode);

        [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
        public static partial nint write(SafeFileHandle descriptor, ReadOnlySpan<byte> bytes, nint count);
    }
}
