using System.Globalization;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Modes;

namespace Linktower.Gui;

/// <summary>
/// The gameplay screen's caption: "Tutorial" on the first two levels, then "Level" and the number; "Code" on a level
/// from a code; in endless play "Endless" and the level's place in the run, in a time trial the time left and the
/// levels solved.
/// </summary>
public sealed class GUIGamplayController : Behaviour
{
    /// <summary>Where the game goes on after its last level: the first level after the tutorials.</summary>
    public const int LEVEL_AFTER_LAST = 2;

    public const string ENDLESS = "Endless";

    public UIText? LevelNumberText;

    public UIText? LevelText;

    /// <summary>
    /// Bound to the gameplay panel's show. It runs inside the next level's "PreGameStateChange", before that level is
    /// built, so a level index past the last level is brought back here, and play goes on from level index 2.
    /// </summary>
    public void UI_OnPreShowEvent()
    {
        switch (GameManager.instance.Levels)
        {
            case TimeTrial trial:
                LevelText?.Text = TrialClock.ClockText(trial.SecondsLeft);
                LevelNumberText?.Text = TrialClock.ScoreText(trial.Solved);
                return;
            case GeneratedLevels run:
                LevelText?.Text = ENDLESS;
                LevelNumberText?.Text = run.Due.ToString(CultureInfo.InvariantCulture);
                return;
        }

        var progress = GameManager.instance.Progress;
        progress.Level = LevelCaption.NextPlayed(progress.Level, LevelsConfiguration.instance?.AllLevels.Count ?? 0);

        var code = GameManager.instance.PlaysCodeLevel;
        var tutorial = LevelCaption.IsTutorial(progress.Level);
        LevelText?.Text = code ? LevelCaption.CODE : tutorial ? LevelCaption.TUTORIAL : LevelCaption.LEVEL;
        LevelNumberText?.Text = code || tutorial ? "" : LevelCaption.Number(progress.Level).ToString(CultureInfo.InvariantCulture);
    }
}
