using System.Runtime.InteropServices;

namespace Linktower.Raylib.Hosting;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP (the terminal closing) ask the loop to stop instead of killing the process, so the
/// frame in progress ends and the quit hooks run, the quit's save among them. The handlers only set a flag: they run
/// on another thread.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
