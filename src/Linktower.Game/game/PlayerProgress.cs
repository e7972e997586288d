using System.Text.Json.Serialization;

namespace Linktower.Game;

/// <summary>
/// The player's whole saved state. The save file holds its public fields as JSON keys in declaration order
/// (<see cref="PlayerProgressHelper"/>); <see cref="appQuitDateTime"/> is not written and is rebuilt by <see cref="FillData"/>.
/// </summary>
public sealed class PlayerProgress
{
    /// <summary>The current level, from 0.</summary>
    public int Level;

    /// <summary>How many times play has started through the level-start routine.</summary>
    public int globalLevelDoneCount;

    public bool tutorialDone;

    public int coins;

    public bool musicOn = true;

    public bool sfxOn = true;

    public bool hapticOn = true;

    /// <summary>Local time of the last pause or quit, in minutes since 0001-01-01 00:00.</summary>
    public double appQuitTime;

    /// <summary><see cref="appQuitTime"/> as a date-time, derived after every read.</summary>
    [JsonIgnore]
    public DateTime appQuitDateTime;

    public int finishedTutorials;

    public bool antiResurection;

    /// <summary>The current level counted from 1.</summary>
    public int GUILevel => Level + 1;

    /// <summary>The next level counted from 1.</summary>
    public int NextGUILevel => Level + 2;

    /// <summary>Rebuilds <see cref="appQuitDateTime"/> from <see cref="appQuitTime"/>, to the millisecond; a time outside the calendar's range is clamped to it.</summary>
    public void FillData()
    {
        var milliseconds = Math.Round(appQuitTime * TimeSpan.MillisecondsPerMinute);
        var max = (double)(DateTime.MaxValue.Ticks / TimeSpan.TicksPerMillisecond);
        appQuitDateTime = DateTime.MinValue.AddMilliseconds(Math.Clamp(milliseconds, 0, max));
    }

    /// <summary>The largest quit time a date-time can hold, in minutes.</summary>
    public static readonly double MaxQuitTime = (DateTime.MaxValue - DateTime.MinValue).TotalMinutes;

    /// <summary>
    /// Brings what a hand-edited or damaged save may hold back into range: a negative level becomes the first (no
    /// level comes before it); a quit time that is not a number becomes 0, a negative one 0, one beyond the last
    /// date-time (infinity included) that date-time. The game never writes such values; left as they are, infinity
    /// would make the next save fail. Returns what was changed, or none.
    /// </summary>
    public string? ClampToRange()
    {
        var changed = new List<string>();
        if (Level < 0)
        {
            changed.Add(FormattableString.Invariant($"{nameof(Level)} {Level} → 0"));
            Level = 0;
        }

        var time = double.IsNaN(appQuitTime) ? 0 : Math.Clamp(appQuitTime, 0, MaxQuitTime);
        if (!time.Equals(appQuitTime))
        {
            changed.Add(FormattableString.Invariant($"{nameof(appQuitTime)} {appQuitTime} → {time}"));
            appQuitTime = time;
        }

        return changed.Count == 0 ? null : string.Join(", ", changed);
    }

    public void AddCoins(int newCoins) => coins += newCoins;

    /// <summary>Spends coins; the purse never goes below 0.</summary>
    public void SpendCoins(int c) => coins = Math.Max(0, coins - c);
}
