using Linktower.Daily;

namespace Linktower.Game.Tests.Daily;

public sealed class DailyStreakTests
{
    private static readonly DateOnly _today = new(2027, 3, 1);

    /// <summary>Days before today played (0 is today, 1 yesterday), the current streak and the longest.</summary>
    [Theory]
    [InlineData(new int[0], 0, 0)]
    [InlineData(new[] { 0 }, 1, 1)]
    [InlineData(new[] { 1 }, 1, 1)]
    [InlineData(new[] { 2 }, 0, 1)]
    [InlineData(new[] { 0, 1, 2 }, 3, 3)]
    [InlineData(new[] { 1, 2, 3, 5, 6 }, 3, 3)]
    [InlineData(new[] { 0, 2, 3, 4, 5 }, 1, 4)]
    [InlineData(new[] { 3, 1, 2, 2, 1 }, 3, 3)]
    // Across the end of February.
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29 }, 30, 30)]
    // A clock set back: days after today count for nothing.
    [InlineData(new[] { -1, -2, 0 }, 1, 1)]
    public void TheStreakCountsDaysInARowAndLastsThroughTheDayAfter(int[] daysAgo, int current, int longest)
    {
        var played = daysAgo.Select(d => _today.AddDays(-d)).ToArray();

        Assert.Equal((current, longest), (DailyStreak.Current(played, _today), DailyStreak.Longest(played, _today)));
    }
}
