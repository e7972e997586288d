using Linktower.Engine;

namespace Linktower.Raylib;

/// <summary>
/// Holds frames to a target rate on the monotonic clock: it sleeps through most of each wait and yields for the
/// last stretch, where sleeping would overshoot. Deadlines advance by whole periods so that one slow frame does not
/// shift the rhythm; after a stall longer than a period the rhythm restarts from now instead of rushing to catch up.
/// </summary>
internal sealed class FramePacer(IClock clock)
{
    private const double SLEEP_MARGIN = 0.002;
    private double _deadline = double.NaN;

    /// <summary>Waits, at the end of a frame, until the next one is due.</summary>
    public void Wait(int targetFrameRate)
    {
        var now = clock.MonotonicSeconds;
        if (targetFrameRate <= 0 || double.IsNaN(_deadline))
        {
            _deadline = now;
            return;
        }

        var period = 1.0 / targetFrameRate;
        _deadline += period;
        if (now - _deadline > period)
        {
            _deadline = now;
            return;
        }

        var remaining = _deadline - now;
        if (remaining > SLEEP_MARGIN)
        {
            SystemClock.Sleep(TimeSpan.FromSeconds(remaining - SLEEP_MARGIN));
        }

        while (clock.MonotonicSeconds < _deadline)
        {
            Thread.Yield();
        }
    }
}
