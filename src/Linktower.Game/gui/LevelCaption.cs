using System.Globalization;

namespace Linktower.Gui;

/// <summary>How a level is named to the player: the first two are the tutorial, then "Level 1" from level index 2 on.</summary>
internal static class LevelCaption
{
    public const string TUTORIAL = "Tutorial";
    public const string LEVEL = "Level";

    /// <summary>The word for a level from a code, which has no place in the climb's count.</summary>
    public const string CODE = "Code";

    public static bool IsTutorial(int level) => level is 0 or 1;

    /// <summary>The number a level past the tutorials shows: level index 2 is level 1.</summary>
    public static int Number(int level) => level - 1;

    /// <summary>The level index the next start plays: past the last level, play goes on from <see cref="GUIGamplayController.LEVEL_AFTER_LAST"/>.</summary>
    public static int NextPlayed(int level, int levelCount) => level >= levelCount ? GUIGamplayController.LEVEL_AFTER_LAST : level;

    /// <summary>"Tutorial", or "Level" and the number, as one line.</summary>
    public static string For(int level) =>
        IsTutorial(level) ? TUTORIAL : string.Create(CultureInfo.InvariantCulture, $"{LEVEL} {Number(level)}");
}
