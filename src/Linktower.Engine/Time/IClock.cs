namespace Linktower.Engine.Time;

/// <summary>The wall clock as the game may see it: only through this service, so headless runs stay deterministic.</summary>
public interface IClock
{
    /// <summary>The local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>Seconds on a monotonic clock, for frame deltas and pacing.</summary>
    double MonotonicSeconds { get; }
}

/// <summary>A clock that moves only when told: the headless host's and the tests'.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? start = null) => LocalNow = start ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public DateTime LocalNow { get; set; }

    public double MonotonicSeconds { get; private set; }

    public void Advance(double seconds)
    {
        MonotonicSeconds += seconds;
        LocalNow = LocalNow.AddSeconds(seconds);
    }
}
