/*
 * Checks the frame timing figures at three levels: the percentiles of FrameTimeHistogram, the text
 * report of FrameStats and the on-screen text of FrameOverlay. Times go in as seconds and come out
 * of the two texts as milliseconds.
 */
using Linktower.Raylib.Diagnostics;

namespace Linktower.Raylib.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    [Fact]
    public void PercentilesAreNearestRankToTheBinAndTheWorstIsExact()
    {
        var times = new FrameTimeHistogram();
        for (var i = 1; i <= 100; i++)
        {
            times.Add(i / 1000.0);
        }

        // With 101 samples, nearest rank takes number 51 for the median (0.50 × 101 = 50.5,
        // rounded up), 96 for the 95th percentile and 100 for the 99th. The outlier is sample 101,
        // so only the 100th percentile reaches it.
        times.Add(2.5);

        Assert.Equal(101, times.Count);
        Assert.Equal(0.051, times.Percentile(50), FrameTimeHistogram.BIN_SECONDS);
        Assert.Equal(0.096, times.Percentile(95), FrameTimeHistogram.BIN_SECONDS);
        Assert.Equal(0.100, times.Percentile(99), FrameTimeHistogram.BIN_SECONDS);
        Assert.Equal(2.5, times.Percentile(100));
        Assert.Equal(2.5, times.Worst);
        Assert.Equal(0, new FrameTimeHistogram().Percentile(50));
    }

    [Fact]
    public void TheReportGivesTheFrameCountAndBothMeasuresInMilliseconds()
    {
        var stats = new FrameStats();
        // A null second value counts as a frame but adds nothing to the presented figures. Those
        // rest on two samples, so their median is the first, 16.60 ms.
        stats.Record(0.004, null);
        stats.Record(0.005, 0.0166);
        stats.Record(0.006, 0.0168);

        Assert.Equal(
            "frames 3\n"
            + "frame cpu  median   5.00 ms  p95   6.00 ms  p99   6.00 ms  worst   6.00 ms\n"
            + "presented  median  16.60 ms  p95  16.80 ms  p99  16.80 ms  worst  16.80 ms\n",
            stats.Report());
    }

    [Fact]
    public void TheOverlayShowsTheFiguresOfEachWholeSecondOnlyWhileVisible()
    {
        var overlay = new FrameOverlay();
        overlay.Record(0.004, 0.016, 0.0);
        Assert.True(overlay.Text.IsEmpty);

        overlay.Toggle();
        Assert.Equal("measuring\u2026", overlay.Text.ToString());
        // The times run to 61/60 s, a little past one second, so that a whole second is complete
        // and its figures replace the placeholder.
        for (var frame = 0; frame <= 61; frame++)
        {
            overlay.Record(0.004, 1 / 60.0, frame / 60.0);
        }

        Assert.StartsWith("frames 60\nframe cpu  median   4.00 ms", overlay.Text.ToString(), StringComparison.Ordinal);
        overlay.Toggle();
        Assert.False(overlay.Visible);
    }
}
