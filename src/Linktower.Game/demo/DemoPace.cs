namespace Linktower.Demo;

/// <summary>
/// How fast the demo plays. At <see cref="Headless"/> every wait is nothing and the pointer jumps a cell per frame;
/// <see cref="Human"/> glides it at the speed of an unhurried hand and rests between paths and levels, so a watcher can follow.
/// </summary>
public sealed record DemoPace
{
    /// <summary>Cells crossed per second while dragging; 0 moves one cell per frame.</summary>
    public float CellsPerSecond { get; init; }

    /// <summary>Seconds the pointer takes to reach the node a path starts from.</summary>
    public float ReachSeconds { get; init; }

    /// <summary>Seconds held on a node before the drag sets off, and on the last node before letting go.</summary>
    public float HoldSeconds { get; init; }

    /// <summary>Seconds between one path and the next.</summary>
    public float BetweenPathsSeconds { get; init; }

    /// <summary>Seconds from the level coming into play (after the camera's glide) to the first press.</summary>
    public float LookSeconds { get; init; }

    /// <summary>Whether the level waits for the camera to settle before the first press.</summary>
    public bool WaitsForCamera { get; init; }

    /// <summary>Whether the demo shows the hand that follows the pointer, so its moves can be seen.</summary>
    public bool ShowsHand { get; init; }

    public static DemoPace Headless { get; } = new();

    public static DemoPace Human { get; } = new()
    {
        CellsPerSecond = 4.5f,
        ReachSeconds = 0.55f,
        HoldSeconds = 0.15f,
        BetweenPathsSeconds = 0.4f,
        LookSeconds = 0.6f,
        WaitsForCamera = true,
        ShowsHand = true,
    };
}
