namespace Linktower.Raylib.Diagnostics;

/// <summary>
/// The on-screen frame figures (F3): the same measures as the exit report, over the last second, refreshed once a
/// second so that they can be read. Off by default; while off it records nothing. The text is formatted into a
/// fixed buffer, so showing it allocates nothing.
/// </summary>
public sealed class FrameOverlay
{
    /// <summary>Seconds of frames each refresh of the figures covers.</summary>
    public const double PERIOD = 1.0;

    private readonly FrameStats _period = new();
    private const string MEASURING = "measuring…";

    private readonly char[] _text = new char[512];
    private double _periodStart = double.NaN;
    private int _length;

    public bool Visible { get; private set; }

    /// <summary>The figures of the last whole period, or a word saying they come once one has passed.</summary>
    public ReadOnlySpan<char> Text => _text.AsSpan(0, _length);

    public void Toggle()
    {
        Visible = !Visible;
        _period.Clear();
        _periodStart = double.NaN;
        MEASURING.CopyTo(_text);
        _length = MEASURING.Length;
    }

    /// <summary>Records one presented frame at <paramref name="presentedAt"/> (monotonic seconds).</summary>
    public void Record(double work, double? interval, double presentedAt)
    {
        if (!Visible)
        {
            return;
        }

        if (double.IsNaN(_periodStart))
        {
            _periodStart = presentedAt;
            return;
        }

        _period.Record(work, interval);
        if (presentedAt - _periodStart >= PERIOD)
        {
            _length = _period.Format(_text);
            _period.Clear();
            _periodStart = presentedAt;
        }
    }
}
