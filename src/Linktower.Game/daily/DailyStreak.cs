namespace Linktower.Daily;

/// <summary>
/// The streak of daily puzzles: days played in a row. A streak is alive through the whole of the day after its last
/// day, so that a player who has not yet played today has not lost it; days after today (a clock set back) do not count.
/// </summary>
public static class DailyStreak
{
    /// <summary>The days in a row up to <paramref name="today"/>, or up to yesterday while today is not yet played; 0 when neither was.</summary>
    public static int Current(IEnumerable<DateOnly> played, DateOnly today)
    {
        var days = played.Where(d => d <= today).ToHashSet();
        var day = days.Contains(today) ? today : today.AddDays(-1);
        var streak = 0;
        while (days.Contains(day))
        {
            streak++;
            day = day.AddDays(-1);
        }

        return streak;
    }

    /// <summary>The most days in a row ever played, up to <paramref name="today"/>.</summary>
    public static int Longest(IEnumerable<DateOnly> played, DateOnly today)
    {
        var longest = 0;
        var run = 0;
        DateOnly? previous = null;
        foreach (var day in played.Where(d => d <= today).Distinct().Order())
        {
            run = previous is { } p && p.AddDays(1) == day ? run + 1 : 1;
            longest = Math.Max(longest, run);
            previous = day;
        }

        return longest;
    }
}
