using Linktower.Engine.Scenes;
using Linktower.Hints;

namespace Linktower.Gui;

/// <summary>
/// How a won level is rated: by the drags the player needed against the paths the level has. A drag is a press on
/// the board that laid, shortened, continued, cleared or cut a path; taps that change nothing do not count.
/// Every path drawn in one drag earns 3 stars, up to twice as many drags as paths 2, more than that 1. Each hint used
/// costs a star, down to the one every win keeps.
/// </summary>
public static class LevelRating
{
    public const int MAX_STARS = 3;

    public static int Stars(int drags, int paths, int hints = 0)
    {
        var earned = drags <= paths ? MAX_STARS : drags <= 2 * paths ? 2 : 1;
        return Math.Max(1, earned - hints);
    }

    /// <summary>The level in play (or just won) as the win card rates it: its drags, its paths and the hints it used.</summary>
    public static WinRating Now(Scene scene, DragCounter drags) => new(drags.Drags, drags.Paths, scene.FindFirst<HintGiver>()?.Used ?? 0);
}

/// <summary>A win's counts and the stars they earn.</summary>
public readonly record struct WinRating(int Drags, int Paths, int Hints)
{
    public int Stars => LevelRating.Stars(Drags, Paths, Hints);
}
