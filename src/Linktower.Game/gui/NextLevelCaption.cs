using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;

namespace Linktower.Gui;

/// <summary>
/// The menu's word for the level its start plays, named as the gameplay caption names it. It follows the saved level
/// whenever that changes (a win, a reset, a code to play), and writes the text only then.
/// </summary>
public sealed class NextLevelCaption : Behaviour
{
    public UIText? text;

    private int _shownLevel = -1;

    private bool _shownCode;

    protected override void LateUpdate()
    {
        var manager = GameManager.instance;
        var level = LevelCaption.NextPlayed(manager.Progress.Level, LevelsConfiguration.instance?.AllLevels.Count ?? 0);
        if ((level, manager.PlaysCodeLevel) == (_shownLevel, _shownCode) || text is null)
        {
            return;
        }

        (_shownLevel, _shownCode) = (level, manager.PlaysCodeLevel);
        text.Text = _shownCode ? LevelCaption.CODE : LevelCaption.For(level);
    }
}
