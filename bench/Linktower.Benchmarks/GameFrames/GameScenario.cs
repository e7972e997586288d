namespace Linktower.Benchmarks.GameFrames;

/// <summary>The moments of the real game the frame benchmarks measure.</summary>
public enum GameScenario
{
    /// <summary>The composed main scene in the menu after launch: the first level on the tower, the camera at rest.</summary>
    Menu,

    /// <summary>The largest level in play with a path being drawn: a piece laid every few frames, the path cleaned and drawn again.</summary>
    MidDrag,

    /// <summary>The largest level won, held half way through its sequence with the confetti in the air.</summary>
    WinSequence,
}
