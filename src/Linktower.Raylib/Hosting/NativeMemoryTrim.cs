using System.Runtime.InteropServices;

namespace Linktower.Raylib.Hosting;

/// <summary>
/// Hands the memory that glibc's allocator holds free back to the system, every <see cref="PERIOD"/>, on a thread of
/// its own. glibc keeps what is freed inside each thread's arena for reuse and gives back only the top of the main one:
/// the runtime's background collections, the font atlases rasterised on workers and threads that have ended leave free
/// pages there, more of them as the boards grow, and the window's memory climbed by them through self-play while what
/// was in use stayed flat (measured: some 40 MB in use, the arenas' free part from 11 to 17 MB in two minutes on the
/// largest boards; one trim took 8.5 MB off the resident memory). A trim takes one to three milliseconds, off the
/// window's thread, which waits for it only when it allocates in the arena being trimmed. Another C library or system
/// has nothing to call, and the process stays as it was.
/// </summary>
internal sealed unsafe class NativeMemoryTrim : IDisposable
{
    public static readonly TimeSpan PERIOD = TimeSpan.FromSeconds(30);

    private readonly delegate* unmanaged<nuint, int> _trim;
    private readonly ManualResetEventSlim _stop = new();
    private readonly Thread? _thread;

    public NativeMemoryTrim()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim))
        {
            return;
        }

        _trim = (delegate* unmanaged<nuint, int>)trim;
        _thread = new Thread(TrimUntilStopped) { IsBackground = true, Name = "Memory trim" };
        _thread.Start();
    }

    private void TrimUntilStopped()
    {
        while (!_stop.Wait(PERIOD))
        {
            _trim(0);
        }
    }

    public void Dispose()
    {
        _stop.Set();
        _thread?.Join();
        _stop.Dispose();
    }
}
