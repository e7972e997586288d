using System.Globalization;
using Linktower.Daily;
using Linktower.Engine.Assets;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Daily;

/// <summary>The records file's daily days: what a damaged section is brought back to, and the bound on how many days it keeps.</summary>
public sealed class DailyRecordsTests
{
    /// <summary>A run of <paramref name="days"/> days, each with the small puzzle solved, ending on 13 March 2027.</summary>
    private static string Run(int days) => string.Join(",", Enumerable.Range(0, days).Select(i =>
        string.Create(CultureInfo.InvariantCulture, $"\"{new DateOnly(2027, 3, 13).AddDays(-i):yyyy-MM-dd}\":1")));

    /// <summary>The daily section as written, what is read of it (days with their sizes solved: s, m, l; the earliest two, then how many), and the warning it logs.</summary>
    public static TheoryData<string, string, string?> Sections => new()
    {
        { "\"2027-03-12\":5", "2027-03-12 s-l (1)", null },
        { "\"14/03/2027\":1,\"2027-03-12\":2", "2027-03-12 -m- (1)", "a daily day that is not one, left out: 14/03/2027 = 1" },
        { "\"2027-02-30\":1", "(0)", "a daily day that is not one, left out: 2027-02-30 = 1" },
        { "\"2027-03-12\":0", "(0)", "a daily day that is not one, left out: 2027-03-12 = 0" },
        { "\"2027-03-12\":8", "(0)", "a daily day that is not one, left out: 2027-03-12 = 8" },
        { "\"2027-03-12\":12", "2027-03-12 --l (1)", "sizes that are not daily ones for 2027-03-12, brought back: 12 → 4" },
        { "\"2027-03-12\":-1", "2027-03-12 sml (1)", "sizes that are not daily ones for 2027-03-12, brought back: -1 → 7" },
        { Run(DailySection.DAYS + 3), "2026-02-07 s-- 2026-02-08 s-- (400)", "held 3 daily days before the last 400; they are left out" },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void ADamagedDailySectionIsBroughtBackOrLeftOutWithALineAndTheNextWinKeepsItBounded(string section, string read, string? warning)
    {
        using var game = GameFixture.Started();
        var path = game.Data.File(LevelRecords.FILE_NAME);
        File.WriteAllText(path, "{\"levels\":{},\"trials\":{\"1min 6x6 easy\":7},\"daily\":{" + section + "}}");
        game.Scene.Log.Clear();

        var records = new LevelRecords(game.Data.Path);
        Assert.Equal(read, Describe(records));
        var warnings = game.Scene.Log.Messages.Where(m => m.Contains("daily", StringComparison.Ordinal)).ToList();
        if (warning is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains(warnings, m => m.Contains(warning, StringComparison.Ordinal));
        }

        // A win the day after: written beside what was read, the trials untouched, the oldest day giving way when full.
        var next = new DateOnly(2027, 3, 14);
        records.DailyWon(next, DailySize.Medium);
        var saved = Json.Deserialize<SavedRecords>(File.ReadAllText(path), LevelRecords.FILE_NAME);
        Assert.Equal(7, saved.trials["1min 6x6 easy"]);
        var reread = new LevelRecords(game.Data.Path);
        Assert.True(reread.DailySolved(next, DailySize.Medium));
        Assert.Equal(Math.Min(DailySection.DAYS, records.DailyDays.Count()), reread.DailyDays.Count());
    }

    private static string Describe(LevelRecords records)
    {
        var days = records.DailyDays.Order().ToList();
        var sizes = days.Take(2).Select(d => string.Create(CultureInfo.InvariantCulture, $"{d:yyyy-MM-dd} ")
            + string.Concat(Enum.GetValues<DailySize>().Select(s => records.DailySolved(d, s) ? char.ToLowerInvariant(s.ToString()[0]) : '-')) + " ");
        return string.Concat(sizes) + $"({days.Count})";
    }
}
