namespace Linktower.Engine.Time;

/// <summary>
/// The scene's clocks. Game time advances by the capped real delta times the time scale;
/// real time by the uncapped delta. Times are doubles so that long runs of fixed steps stay exact enough.
/// </summary>
public sealed class GameTime
{
    /// <summary>A frame never counts more than this much real time.</summary>
    public const double MAX_DELTA = 1.0 / 3.0;

    /// <summary>Tolerance of timed waits against the sum of many fixed steps.</summary>
    internal const double EPSILON = 1e-6;

    private float _timeScale = 1f;

    /// <summary>Game time since the scene started, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since the scene started, in seconds.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, uncapped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Global time scale; 0 stops game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale cannot be negative");
    }

    internal void BeginFrame(double realDelta)
    {
        realDelta = Math.Max(0, realDelta);
        var capped = Math.Min(realDelta, MAX_DELTA);
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        DeltaTime = (float)(capped * _timeScale);
        Time += capped * _timeScale;
        RealTime += realDelta;
    }
}
