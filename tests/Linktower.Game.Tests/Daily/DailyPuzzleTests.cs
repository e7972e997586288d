using Linktower.Codes;
using Linktower.Daily;
using Linktower.Solver;

namespace Linktower.Game.Tests.Daily;

public sealed class DailyPuzzleTests
{
    private static readonly DateOnly _first = new(2027, 1, 1);

    [Fact]
    public void AYearOfSmallDailiesIsDistinctProvenAndTheSameOnASecondRun()
    {
        AssertDistinctProvenAndRepeatable(Enumerable.Range(0, 365).Select(_first.AddDays).ToArray(), DailySize.Small);
    }

    /// <summary>A large daily takes a tenth of a second or so: a day of every other month here, the whole year in the daily benchmark.</summary>
    [Theory]
    [InlineData(DailySize.Medium)]
    [InlineData(DailySize.Large)]
    public void ADayOfEveryOtherMonthOfTheLargerDailiesIsDistinctProvenAndTheSameOnASecondRun(DailySize size)
    {
        AssertDistinctProvenAndRepeatable(Enumerable.Range(0, 6).Select(m => _first.AddMonths(2 * m).AddDays(m)).ToArray(), size);
    }

    [Fact]
    public void TheSameDayGivesEverySizeItsOwnBoardOfItsSize()
    {
        var boards = Enum.GetValues<DailySize>().Select(size => DailyPuzzle.For(_first, size).Level).ToArray();

        Assert.Equal([(6, 6), (9, 9), (12, 12)], boards.Select(b => (b.Columns, b.Rows)));
        Assert.All(boards, b => Assert.Equal("", b.Name));
    }

    private static void AssertDistinctProvenAndRepeatable(DateOnly[] days, DailySize size)
    {
        var codes = days.Select(day =>
        {
            var (level, result) = DailyPuzzle.For(day, size);
            Assert.True(result.Unique, $"{day} {size}");
            return LevelCode.Encode(level);
        }).ToArray();

        Assert.Equal(days.Length, codes.Distinct().Count());
        Assert.Equal(codes, days.Select(day => LevelCode.Encode(DailyPuzzle.For(day, size).Level)));
        // The code is the level the generator proved: solved afresh from it, it has the one pairing still.
        Assert.True(LevelSolver.Solve(LevelCode.Decode(codes[^1]).Level!, LevelVerifier.CAP).Unique);
    }
}
