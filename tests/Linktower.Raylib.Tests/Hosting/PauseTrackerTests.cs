/*
 * Checks that PauseTracker reports true on pausing, false on resuming and null when nothing
 * changes.
 */
using Linktower.Raylib.Hosting;

namespace Linktower.Raylib.Tests.Hosting;

public sealed class PauseTrackerTests
{
    [Fact]
    public void ReportsEachChangeOfFocusOrMinimisingOnce()
    {
        var tracker = new PauseTracker();
        // One tracker sees the rows in order. It runs only while focused and not minimised, so
        // regaining focus while minimised reports nothing.
        var frames = new (bool Focused, bool Minimised, bool? Report)[]
        {
            (true, false, null),
            (false, false, true),
            (false, false, null),
            (false, true, null),
            (true, true, null),
            (true, false, false),
            (true, false, null),
            (true, true, true),
            (true, false, false),
        };
        foreach (var (focused, minimised, report) in frames)
        {
            Assert.Equal(report, tracker.Update(focused, minimised));
        }
    }
}
