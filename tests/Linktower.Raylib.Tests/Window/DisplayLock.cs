namespace Linktower.Raylib.Tests.Window;

/// <summary>
/// Holds the display for one test assembly at a time. The window test assemblies run side by side under one virtual
/// display, where a window opened by one lands over the other's and takes the clicks xdotool sends it; the lock, a
/// file per display held open exclusively (released by the system if the process dies), makes them take turns.
/// </summary>
public sealed class DisplayLock : IDisposable
{
    private static readonly TimeSpan _patience = TimeSpan.FromMinutes(20);

    private readonly FileStream? _held;

    public DisplayLock()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return;
        }

        var path = Path.Combine(Path.GetTempPath(), "linktower-display-" + display.Replace(':', '_').Replace('/', '_') + ".lock");
        var waited = TimeSpan.Zero;
        while (true)
        {
            try
            {
                _held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return;
            }
            catch (IOException) when (waited < _patience)
            {
                // The other assembly has the display; its run ends within minutes.
                Thread.Sleep(200);
                waited += TimeSpan.FromMilliseconds(200);
            }
        }
    }

    public void Dispose() => _held?.Dispose();
}
