namespace Linktower.Raylib.Diagnostics;

/// <summary>
/// Frame times in 10 µs bins up to half a second, longer ones in the last bin; the worst is kept exactly. Memory is
/// fixed, so recording never allocates however long the program runs, and percentiles are exact to a bin.
/// </summary>
public sealed class FrameTimeHistogram
{
    public const double BIN_SECONDS = 10e-6;
    private const int BINS = 50_000;

    private readonly int[] _bins = new int[BINS];

    public int Count { get; private set; }

    /// <summary>The longest time recorded, in seconds; 0 when none.</summary>
    public double Worst { get; private set; }

    public void Add(double seconds)
    {
        var bin = (int)Math.Clamp(seconds / BIN_SECONDS, 0, BINS - 1);
        _bins[bin]++;
        Count++;
        Worst = Math.Max(Worst, seconds);
    }

    /// <summary>
    /// The smallest time that at least <paramref name="percent"/> % of the recorded times do not exceed (nearest
    /// rank), as the middle of its bin, or <see cref="Worst"/> when that is smaller or the time lies beyond the bins;
    /// 0 when nothing is recorded.
    /// </summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = Math.Max(1, (int)Math.Ceiling(Count * percent / 100.0));
        var seen = 0;
        for (var bin = 0; bin < BINS; bin++)
        {
            seen += _bins[bin];
            if (seen >= rank)
            {
                return bin == BINS - 1 ? Worst : Math.Min(Worst, (bin + 0.5) * BIN_SECONDS);
            }
        }

        return Worst;
    }

    public void Clear()
    {
        Array.Clear(_bins);
        Count = 0;
        Worst = 0;
    }
}
