using System.Diagnostics;

namespace Linktower.Engine.Time;

/// <summary>The real wall and monotonic clocks, for the desktop host. The one place that may read them; pacing is Raylib's.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The engine's clock service is where the banned clocks are allowed.
    private readonly long _start = Stopwatch.GetTimestamp();

    public DateTime LocalNow => DateTime.Now;

    public double MonotonicSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
#pragma warning restore RS0030
}
