namespace Linktower.Engine.Routines;

/// <summary>What a stepped routine waits for. <c>yield return default</c> waits one frame.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds = 0, Func<bool>? condition = null, IEnumerator<Wait>? nested = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Nested = nested;
    }

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal Func<bool>? Condition { get; }

    internal IEnumerator<Wait>? Nested { get; }

    /// <summary>Until the next frame's routine phase.</summary>
    public static Wait NextFrame => default;

    /// <summary>Until the end of the current frame (after drawing, before destructions).</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Seconds of game time; stands still while the time scale is 0. Resumes no earlier than the next frame.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real time, unaffected by the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>While <paramref name="condition"/> holds, re-tested in each frame's routine phase; a false condition goes straight on.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Runs <paramref name="routine"/> at once, inside this one, and resumes when it ends.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Nested, nested: routine);
}

internal enum WaitKind
{
    Frame,
    EndOfFrame,
    GameSeconds,
    RealSeconds,
    While,
    Nested,
}
