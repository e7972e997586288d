using System.Globalization;

namespace Linktower.Raylib.Diagnostics;

/// <summary>
/// The program's own frame figures: for each frame, the CPU time of its work (update and drawing calls, up to the
/// hand-over for presenting) and the interval between its presentation and the previous one, which takes in pacing
/// and the driver's rasterising. The report and the overlay give median, 95th and 99th percentile and worst.
/// </summary>
public sealed class FrameStats
{
    public FrameTimeHistogram Work { get; } = new();

    public FrameTimeHistogram Interval { get; } = new();

    /// <summary>Frames recorded.</summary>
    public int Frames => Work.Count;

    /// <summary>Records a frame; <paramref name="interval"/> is null for the first one presented.</summary>
    public void Record(double work, double? interval)
    {
        Work.Add(work);
        if (interval is { } shown)
        {
            Interval.Add(shown);
        }
    }

    public void Clear()
    {
        Work.Clear();
        Interval.Clear();
    }

    /// <summary>The report printed at exit: the frame count, then one line for each measure, in milliseconds.</summary>
    public string Report()
    {
        Span<char> buffer = stackalloc char[512];
        return new string(buffer[..Format(buffer)]);
    }

    /// <summary>Writes the report into <paramref name="destination"/> and returns its length; allocates nothing.</summary>
    public int Format(Span<char> destination)
    {
        var invariant = CultureInfo.InvariantCulture;
        var work = Work;
        var interval = Interval;
        destination.TryWrite(invariant,
            $"frames {Frames}\n"
            + $"frame cpu  median {Ms(work.Percentile(50)),6:0.00} ms  p95 {Ms(work.Percentile(95)),6:0.00} ms  p99 {Ms(work.Percentile(99)),6:0.00} ms  worst {Ms(work.Worst),6:0.00} ms\n"
            + $"presented  median {Ms(interval.Percentile(50)),6:0.00} ms  p95 {Ms(interval.Percentile(95)),6:0.00} ms  p99 {Ms(interval.Percentile(99)),6:0.00} ms  worst {Ms(interval.Worst),6:0.00} ms\n",
            out var written);
        return written;
    }

    private static double Ms(double seconds) => seconds * 1000.0;
}
