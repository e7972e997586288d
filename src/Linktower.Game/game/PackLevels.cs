using System.Globalization;
using Linktower.Engine.Scenes;
using Linktower.Levels;

namespace Linktower.Game;

/// <summary>The shipped pack, played in order from the saved level index, past levels that cannot be won; a code's level comes first while one waits.</summary>
public sealed class PackLevels(GameManager manager) : ILevelSource
{
    public bool Ready => true;

    public string Number => manager.Progress.Level.ToString(CultureInfo.InvariantCulture);

    public string? PlayedSeedCode => null;

    public Template? Current()
    {
        SkipUnwinnableLevels();
        return manager.CurrentLevelTemplate();
    }

    /// <summary>A code's level, once won, moves the saved level on not at all.</summary>
    public void Advance()
    {
        if (!manager.FinishCodeLevel())
        {
            manager.Progress.Level++;
        }
    }

    /// <summary>Moves <c>Progress.Level</c> past levels that cannot be won, each named in a warning; if none can, it stays.</summary>
    private void SkipUnwinnableLevels()
    {
        var count = LevelsConfiguration.instance?.AllLevels?.Count ?? 0;
        for (var skipped = 0; skipped < count && manager.CurrentLevelTemplate() is { } level && !WinnableLevels.CanBeWon(level, manager.Scene.Log); skipped++)
        {
            manager.Progress.Level++;
        }
    }
}
