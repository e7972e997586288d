using System.Globalization;
using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;
using Linktower.Game;

namespace Linktower.Modes;

/// <summary>
/// The best score of each kind of time trial (its length, size and difficulty), kept in the preference store beside
/// the other settings, under keys such as <c>timeTrialBest.2min.9x9.hard</c>.
/// </summary>
public static class TrialBests
{
    public static string Key(int minutes, RunSettings settings) =>
        string.Create(CultureInfo.InvariantCulture, $"timeTrialBest.{minutes}min.{settings.Side}x{settings.Side}.{(settings.Hard ? "hard" : "easy")}");

    public static int Best(int minutes, RunSettings settings, DebugLog log) => Open(log).GetInt(Key(minutes, settings));

    /// <summary>Takes in a finished trial's score; returns the best, and whether this score is a new one.</summary>
    public static (int Score, bool New) Record(TimeTrial trial, DebugLog log)
    {
        var key = Key(trial.Length, trial.Settings);
        var store = Open(log);
        var best = store.GetInt(key);
        if (trial.Solved <= best)
        {
            return (best, false);
        }

        store.SetInt(key, trial.Solved);
        try
        {
            store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The time trial's best score was not saved: {e.Message}");
        }

        return (trial.Solved, true);
    }

    private static PreferenceStore Open(DebugLog log) => PreferenceStore.Open(new DataDirectory(PlayerProgressHelper.DataDirectory), log);
}
