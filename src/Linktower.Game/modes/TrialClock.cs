using System.Globalization;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Paths;

namespace Linktower.Modes;

/// <summary>
/// Runs a time trial's clock while a level is in play and shows it on the gameplay caption: the time left, and the
/// levels solved beside it. When the time runs out the best score is taken in and the level is lost. The texts come
/// from tables made once, so the clock allocates nothing as it runs.
/// </summary>
public sealed class TrialClock : Behaviour
{
    /// <summary>Scores shown from the table; a higher one is written afresh.</summary>
    private const int KEPT_SCORES = 100;

    private static readonly string[] _clockTexts = MakeClockTexts();
    private static readonly string[] _scoreTexts = [.. Enumerable.Range(0, KEPT_SCORES).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public UIText? timeText;

    public UIText? scoreText;

    /// <summary>"1:05": minutes and seconds, the seconds rounded up, so the clock reads 0:00 only once the time is out.</summary>
    public static string ClockText(float secondsLeft)
    {
        var seconds = (int)MathF.Ceiling(secondsLeft);
        return seconds < _clockTexts.Length ? _clockTexts[seconds] : Format(seconds);
    }

    public static string ScoreText(int solved) => solved < KEPT_SCORES ? _scoreTexts[solved] : solved.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the trial's caption: the time left as the word, the score as the number.</summary>
    private void Show(TimeTrial trial)
    {
        SetText(timeText, ClockText(trial.SecondsLeft));
        SetText(scoreText, ScoreText(trial.Solved));
    }

    protected override void Update()
    {
        var manager = GameManager.instance;
        if (manager.Levels is not TimeTrial trial || manager.GameState != GameState.Gameplay || IsWon(manager))
        {
            return;
        }

        var over = trial.Tick(Scene.Time.DeltaTime);
        Show(trial);
        if (over)
        {
            trial.Best = TrialBests.Record(trial);
            Scene.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Time trial over: {trial.Solved} solved, best {trial.Best.Score}"));
            manager.OnLevelLose();
        }
    }

    /// <summary>A level whose paths are all complete is won, though its sequence still plays: the clock waits for the next.</summary>
    private static bool IsWon(GameManager manager) =>
        manager.CurrentLevel?.GetComponent<LevelManager>() is not { } registry || registry.CheckIfAllNodesConnected();

    private static void SetText(UIText? label, string text)
    {
        if (label is not null && !ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
    }

    private static string[] MakeClockTexts() =>
        [.. Enumerable.Range(0, (TimeTrial.Minutes.Max() * 60) + 1).Select(Format)];

    private static string Format(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
}
