namespace Linktower.Engine.Hosting;

/// <summary>Application settings the game sets and the host reads.</summary>
public sealed class AppSettings
{
    /// <summary>Frames per second the desktop host paces to; 0 or less leaves pacing to the display.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The drawing quality the player chose; a host without choices ignores it.</summary>
    public GraphicsQuality Graphics { get; set; } = GraphicsQuality.Auto;

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to quit after the current frame; the quit hooks then run.</summary>
    public void RequestQuit() => QuitRequested = true;
}
