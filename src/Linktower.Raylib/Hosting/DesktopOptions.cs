using Linktower.Raylib.Rendering.Targets;

namespace Linktower.Raylib.Hosting;

/// <summary>How the desktop host opens its window and runs.</summary>
public sealed record DesktopOptions
{
    public const string DEFAULT_TITLE = "Linktower";

    public string Title { get; init; } = DEFAULT_TITLE;

    /// <summary>Window size in screen units before any high-DPI scaling: portrait by default.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int MinWidth { get; init; } = 270;

    public int MinHeight { get; init; } = 480;

    /// <summary>How every frame of this run is drawn, whatever the game's graphics quality; null follows it.</summary>
    public RenderLevel? Rendering { get; init; }

    /// <summary>Frames are paced to the scene's target frame rate; off for measuring.</summary>
    public bool Pacing { get; init; } = true;

    /// <summary>The game's content folder (shaders, fonts).</summary>
    public required string ContentDirectory { get; init; }

    /// <summary>
    /// Compile the frame's code on a spare core while the window opens: what the ahead-of-time image lacks would
    /// otherwise be compiled on the main thread during the first frame.
    /// </summary>
    public bool WarmUpFrameCode { get; init; }

    /// <summary>Seed of the scene's random numbers; null picks one per launch.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Seconds every frame advances the scene by, whatever the clock says; null follows the clock. For tests that must
    /// see the same frames however loaded the machine is: a stalled frame would otherwise step game time (capped) and
    /// real time (not) apart.
    /// </summary>
    public double? FixedStep { get; init; }
}
