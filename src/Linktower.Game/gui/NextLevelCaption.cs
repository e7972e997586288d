using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;

namespace Linktower.Gui;

/// <summary>
/// The menu's word for the level its start plays, named as the gameplay caption names it. It follows the saved level
/// whenever that changes (a win, a reset), and writes the text only then.
/// </summary>
public sealed class NextLevelCaption : Behaviour
{
    public UIText? text;

    private int _shownLevel = -1;

    protected override void LateUpdate()
    {
        var level = LevelCaption.NextPlayed(GameManager.instance.Progress.Level, LevelsConfiguration.instance?.AllLevels.Count ?? 0);
        if (level == _shownLevel || text is null)
        {
            return;
        }

        _shownLevel = level;
        text.Text = LevelCaption.For(level);
    }
}
