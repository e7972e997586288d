using System.Globalization;
using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Levels;

namespace Linktower.Game;

/// <summary>
/// A level from a code, played once between the levels of the pack: it is built on the next floor in place of the
/// saved level, and winning it leaves the saved level where it was, so the climb goes on from there afterwards.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The code's level, from when it is asked for until it is won.</summary>
    private Template? _codeLevel;

    /// <summary>Whether the level the next start builds, or the one in play, came from a code.</summary>
    public bool PlaysCodeLevel => _codeLevel is not null;

    /// <summary>
    /// Makes <paramref name="level"/> the level the next start builds, one floor lower (the level already shown on the
    /// menu gives way to it); the caller has made sure it can be won.
    /// </summary>
    public void PlayNext(LevelDefinition level)
    {
        _codeLevel = LevelLoader.Build([level], BoardArt.For([level]))[0];
        Scene.Log.Info(string.Create(CultureInfo.InvariantCulture, $"GameManager: the level of a code comes next, {level.Columns} × {level.Rows} with {level.HowManyColors} paths"));
        if (!currentLevel.IsMissing())
        {
            firstOnAppStart = false;
        }
    }

    /// <summary>Forgets the code's level once it is won; true when it was the level won, which moves the saved level on not at all.</summary>
    internal bool FinishCodeLevel()
    {
        var wasCode = _codeLevel is not null;
        _codeLevel = null;
        return wasCode;
    }
}
