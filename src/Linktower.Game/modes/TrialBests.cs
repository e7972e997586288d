using System.Globalization;
using Linktower.Game;

namespace Linktower.Modes;

/// <summary>
/// The best score of each kind of time trial (its length, size and difficulty), kept in the level records beside the
/// levels' own, under keys such as <c>2min 9x9 hard</c>.
/// </summary>
public static class TrialBests
{
    public static string Key(int minutes, RunSettings settings) =>
        string.Create(CultureInfo.InvariantCulture, $"{minutes}min {settings.Side}x{settings.Side} {(settings.Hard ? "hard" : "easy")}");

    public static int Best(int minutes, RunSettings settings) => LevelRecords.Running.BestTrial(Key(minutes, settings));

    /// <summary>Takes in a finished trial's score; returns the best, and whether this score is a new one.</summary>
    public static (int Score, bool New) Record(TimeTrial trial) => LevelRecords.Running.TrialScored(Key(trial.Length, trial.Settings), trial.Solved);
}
