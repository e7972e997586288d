namespace Linktower.Gui;

/// <summary>
/// How a won level is rated: by the drags the player needed against the paths the level has. A drag is a press on
/// the board that laid, shortened, continued, cleared or cut a path; taps that change nothing do not count.
/// Every path drawn in one drag earns 3 stars, up to twice as many drags as paths 2, more than that 1.
/// </summary>
public static class LevelRating
{
    public const int MAX_STARS = 3;

    public static int Stars(int drags, int paths)
    {
        if (drags <= paths)
        {
            return MAX_STARS;
        }

        return drags <= 2 * paths ? 2 : 1;
    }
}
