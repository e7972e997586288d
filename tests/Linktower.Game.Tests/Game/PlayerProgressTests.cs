/*
 * Checks two pieces of PlayerProgress arithmetic on records built in memory: FillData, which turns
 * appQuitTime into appQuitDateTime, and the coin methods, where spending stops at zero while
 * adding has no floor.
 */
namespace Linktower.Game.Tests.Game;

public sealed class PlayerProgressTests
{
    /// <summary>
    /// Minutes count from the first day of year 1: 1440 is one whole day, 2160 a day and a half,
    /// and 0.0001 is 0.006 s, hence 6 ms.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0001-01-01T00:00:00.000")]
    [InlineData(1440.0, "0001-01-02T00:00:00.000")]
    [InlineData(2160.0, "0001-01-02T12:00:00.000")]
    [InlineData(0.0001, "0001-01-01T00:00:00.006")]
    [InlineData(1_065_012_345.678901, "2025-12-07T21:45:40.734")] // to the millisecond
    [InlineData(1_065_000_000.25, "2025-11-29T08:00:15.000")]
    [InlineData(-5.0, "0001-01-01T00:00:00.000")] // before the calendar: its first day
    [InlineData(1e12, "9999-12-31T23:59:59.999")] // past the calendar: its last millisecond
    public void FillDataTurnsMinutesSinceTheZeroDateBackIntoADateTime(double minutes, string expected)
    {
        var progress = new PlayerProgress { appQuitTime = minutes };

        progress.FillData();

        Assert.Equal(expected, progress.appQuitDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(4, 10, 0)]
    [InlineData(10, 4, 6)]
    [InlineData(5, -3, 8)] // spending a negative amount adds
    public void SpendingCoinsNeverGoesBelowZero(int coins, int spent, int left)
    {
        var progress = new PlayerProgress { coins = coins };

        progress.SpendCoins(spent);

        Assert.Equal(left, progress.coins);
    }

    [Fact]
    public void AddingCoinsHasNoLimitEitherWay()
    {
        var progress = new PlayerProgress { coins = 2 };

        progress.AddCoins(-5);
        Assert.Equal(-3, progress.coins);
        progress.AddCoins(int.MaxValue);
        // The balance is still -3 here, so adding int.MaxValue stays three below the limit and
        // does not overflow.
        Assert.Equal(int.MaxValue - 3, progress.coins);
    }
}
