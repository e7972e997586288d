using System.Globalization;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Modes;

namespace Linktower.Gui;

/// <summary>
/// The lose card's words: after a time trial "Time's up!", the levels solved and the best score, with the menu below
/// the card for leaving the trial; otherwise the card as it always reads.
/// </summary>
public sealed class GUITrialScore : Behaviour
{
    public const string LEVEL_FAILED = "Level failed";
    public const string ANOTHER_GO = "Give it another go.";
    public const string TIME_UP = "Time's up!";

    public UIText? heading;

    public UIText? body;

    /// <summary>The menu button, shown only after a trial.</summary>
    public SceneObject? menu;

    /// <summary>"3 levels solved", then the best score, or word of a new one.</summary>
    public static string ScoreLines(int solved, int best, bool isNew)
    {
        var first = string.Create(CultureInfo.InvariantCulture, $"{solved} {(solved == 1 ? "level" : "levels")} solved");
        return first + "\n" + (isNew ? "A new best!" : string.Create(CultureInfo.InvariantCulture, $"Best: {best}"));
    }

    /// <summary>Bound to the card's show, which comes while the game turns to the lose state.</summary>
    public void UI_OnPreShowEvent()
    {
        var trial = GameManager.instance.Levels as TimeTrial;
        heading?.Text = trial is null ? LEVEL_FAILED : TIME_UP;
        body?.Text = trial is null ? ANOTHER_GO : ScoreLines(trial.Solved, trial.Best.Score, trial.Best.New);
        menu?.SetActive(trial is not null);
    }
}
