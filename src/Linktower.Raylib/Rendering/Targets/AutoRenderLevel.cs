namespace Linktower.Raylib.Rendering.Targets;

/// <summary>
/// The automatic quality: a place on <see cref="RenderLevel.Steps"/> chosen from the intervals between presented
/// frames. A frame misses when its interval is over the frame's budget by more than the pacing's spread; a few misses
/// among the last couple of seconds step down at once. Stepping back up waits for a long run without a miss, and is a
/// trial: when the sharper level misses again soon, the game steps back down and waits twice as long before the next
/// try, so that a level the machine almost holds is not taken up and dropped over and over. Frames right after a
/// change are not judged, since they pay for the new buffers. Time is the sum of the intervals, not a clock.
/// </summary>
internal sealed class AutoRenderLevel
{
    /// <summary>Frames looked back on.</summary>
    public const int WINDOW = 120;

    /// <summary>Misses among the last <see cref="WINDOW"/> frames that step down: about one frame in a hundred.</summary>
    public const int MISSES_TO_STEP_DOWN = 2;

    /// <summary>Frames after a change that are not judged.</summary>
    public const int SETTLING_FRAMES = 30;

    /// <summary>Seconds without a miss before the first try of the next sharper level.</summary>
    public const double FIRST_WAIT = 8.0;

    public const double LONGEST_WAIT = 300.0;

    /// <summary>Seconds a sharper level must hold to stay.</summary>
    public const double TRIAL = 4.0;

    /// <summary>How far over the budget a frame may come and still count as on time: paced frames spread a few hundredths of a millisecond.</summary>
    private const double TOLERANCE = 1.03;

    private readonly bool[] _missed = new bool[WINDOW];
    private int _next;
    private int _misses;
    private int _judged;
    private int _settling = SETTLING_FRAMES;
    private double _atStep;
    private double _sinceMiss;
    private double _wait = FIRST_WAIT;
    private bool _trial;

    /// <summary>The place on <see cref="RenderLevel.Steps"/>: 0 is the sharpest.</summary>
    public int Step { get; private set; }

    public RenderLevel Level => RenderLevel.Steps[Step];

    /// <summary>Seconds without a miss that the next try of a sharper level waits for.</summary>
    public double Wait => _wait;

    /// <summary>Starts again from the sharpest level, as when the player picks Auto.</summary>
    public void Reset()
    {
        Step = 0;
        _wait = FIRST_WAIT;
        _trial = false;
        Restart();
    }

    /// <summary>Takes the interval before one presented frame, against a budget in seconds; true when the level changed.</summary>
    public bool Record(double interval, double budget)
    {
        if (_settling > 0)
        {
            _settling--;
            return false;
        }

        var miss = interval > budget * TOLERANCE;
        if (_judged == WINDOW && _missed[_next])
        {
            _misses--;
        }

        _missed[_next] = miss;
        _next = (_next + 1) % WINDOW;
        _judged = Math.Min(_judged + 1, WINDOW);
        _misses += miss ? 1 : 0;
        _atStep += interval;
        _sinceMiss = miss ? 0 : _sinceMiss + interval;

        if (_misses >= MISSES_TO_STEP_DOWN && Step < RenderLevel.Steps.Length - 1)
        {
            if (_trial)
            {
                _wait = Math.Min(_wait * 2, LONGEST_WAIT);
                _trial = false;
            }

            Step++;
            Restart();
            return true;
        }

        if (_trial && _atStep >= TRIAL)
        {
            _trial = false;
        }

        if (Step > 0 && _sinceMiss >= _wait)
        {
            Step--;
            _trial = true;
            Restart();
            return true;
        }

        return false;
    }

    private void Restart()
    {
        Array.Clear(_missed);
        _next = 0;
        _misses = 0;
        _judged = 0;
        _settling = SETTLING_FRAMES;
        _atStep = 0;
        _sinceMiss = 0;
    }
}
