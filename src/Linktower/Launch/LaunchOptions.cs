namespace Linktower.Launch;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    /// <summary>Where the save file, preferences and log go; null: from the environment.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Quit, through the quit hooks, after this many frames; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last drawn frame here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run the game with no window, on fixed steps.</summary>
    public bool Headless { get; init; }

    /// <summary>The game plays itself through the pointer.</summary>
    public bool Demo { get; init; }

    /// <summary>Echo the log to the console, and print stack traces of failures.</summary>
    public bool Verbose { get; init; }

    public bool Help { get; init; }

    /// <summary>The code of a level to play first, in place of the saved one; null plays the saved level.</summary>
    public string? PlayCode { get; init; }

    /// <summary>--verify-levels, --generate, --code and --daily, which run instead of the game.</summary>
    public LevelToolOptions LevelTools { get; init; } = new();

    /// <summary>Print the frame count and frame-time figures on exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Present frames as fast as they come, unpaced: for measuring.</summary>
    public bool NoVsync { get; init; }

    /// <summary>Samples per pixel of multisampling for this run, over the graphics setting; null: the setting's.</summary>
    public int? Msaa { get; init; }

    /// <summary>The fraction of the window's resolution the scene is drawn at for this run; null: the setting's.</summary>
    public float? RenderScale { get; init; }
}
